/*
 * Holds the fixed table that drives both skin registrations. SkinMaterials walks it to register a
 * material for each key, and SkinModels turns each entry into a gift id and a model template. The
 * list is built once, when the class is first used, and is only read afterwards.
 */
using GiftArt;

namespace Skins;

/// <summary>The shipped skins' materials (content/config/gifts/keys.md lists the same keys and names).</summary>
public static class SkinLooks
{
    /// <summary>
    /// Each Keys entry is matched by index to ShopMaterials.SkinnedNames, so swapping two keys
    /// swaps two materials and a missing one throws during registration. Folder names must differ
    /// even in lower case, because SkinModels keys its dictionary on them: "Mint" becomes
    /// "skin_mint". Candy alone has a Checker floor, the one pattern that reads a second floor
    /// colour, and alone passes a fifth colour.
    /// </summary>
    public static readonly IReadOnlyList<SkinLook> All =
    [
        new("Mint", ["a7098a3b-b09f-4ef1-a87e-f9f3934a1353", "2237569b-5c4b-47a3-967d-348a55c7a1cf", "7922cedb-ebc5-4392-8e7b-427e1a0c0937", "8a60fe42-3f7a-4a5b-b6ce-d4106f1e6428"],
            new("#BDE8D6", "#E3C9A0", "#FFFFFF", "#8FCFB5"), SkinPattern.Stripes, SkinPattern.Boards),
        new("Sunset", ["3318eba8-04e2-42b7-b4ac-39d52ef9c63f", "151eab89-a9ac-427d-bebf-6448ae96dcf1", "2dcdbec3-4d5a-4b3f-a14c-b262cdc1118a", "b4710295-fe70-46da-8200-2041e22d6dcc"],
            new("#FFC9A3", "#C7653F", "#FFE7C2", "#E88A5A"), SkinPattern.Wainscot, SkinPattern.Tiles),
        new("Ocean", ["142858b0-6097-4ff8-94fc-82dc55e38762", "c41cbed6-d39e-4a8a-bc3e-f98c6062328a", "9d42d7b3-6345-41f6-b16d-07455849f7f6", "64c953f2-510f-4e49-b04d-1fb4c9dafdb8"],
            new("#9FD3F0", "#EAD9A8", "#2E6FA8", "#5AA9D6"), SkinPattern.Waves, SkinPattern.Speckles),
        new("Forest", ["1dde100d-ab73-4bb1-bf7f-23e5200b88fc", "0f560c9f-5c65-470f-80dc-55bb14b911f3", "6a92b4d6-0553-4aa1-bafe-8e3801d77f13", "a3c4d239-f1f5-499c-97a4-406f3a1603f8"],
            new("#A8C98A", "#6B4A2F", "#D9C7A3", "#4E7A3A"), SkinPattern.Leaves, SkinPattern.Boards),
        new("Candy", ["98a1555a-cb9f-4f73-8c0f-96c2b1f69087", "777332c2-d133-4126-9fc1-f9e7a2910e87", "0db60f28-1589-45e6-90ad-c835311c66dd", "fcab01ee-c969-4e91-8d22-da5a436cdb29"],
            new("#F9C6DD", "#FFFFFF", "#B98CE0", "#F07FB0", "#F59AC0"), SkinPattern.Dots, SkinPattern.Checker),
        new("Night", ["8cae255e-788d-4a1a-ba4c-71ccb817bbdc", "ea688156-46cf-4f8b-9799-55e850bf3b9a", "543f7965-e0c8-40ab-8dec-3fcb62f5791b", "be38e119-826e-4deb-be0d-71af884196db"],
            new("#2B3050", "#1C1F33", "#38E0D0", "#6C4FD8"), SkinPattern.Stars, SkinPattern.Tiles),
        new("Royal", ["137a9e3d-4a29-4a43-9886-a8a587641e6b", "5681e0c3-5cec-47b3-bf1a-4adcc3bbefd5", "5fd50f88-25af-4092-8f86-309182530bea", "7e86feb2-6927-444e-af82-1aca99ba14e0"],
            new("#F3E6C8", "#7A1E2C", "#D4AF37", "#5A3A22"), SkinPattern.Damask, SkinPattern.Carpet),
    ];
}
