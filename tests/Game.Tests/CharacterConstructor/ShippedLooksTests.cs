/*
 * Checks the looks in LookRecipes.All, first as data and then as built characters. The data tests
 * compare meshes and colours across recipes to keep the cast varied. The others build templates
 * with one shared LookBuilder; the assembly test also instantiates each template in a stepped
 * world, then compares the variants it chose with the recipe they came from.
 */
using CharacterConstructor;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.CharacterConstructor;

public class ShippedLooksTests
{
    private static readonly LookBuilder Builder = new(new LookMeshes(), new LookPalette(), CharacterAnimation.CreateController());

    /// <summary>
    /// Only names are passed as test data, and the test finds its recipe again with Single, so two
    /// recipes with one name would make it throw.
    /// </summary>
    public static TheoryData<string> Looks() => new(LookRecipes.All.Select(r => r.Name));

    [Fact]
    public void The_looks_are_many_of_both_genders_and_no_two_share_a_cut_and_colours()
    {
        var all = LookRecipes.All;
        Assert.True(all.Count >= 8);
        Assert.Contains(all, r => r.Gender == Gender.male);
        Assert.Contains(all, r => r.Gender == Gender.female);
        // A signature lists each part's variants as mesh:colour/colour, with commas between
        // variants and bars between parts. Order counts, so the same variants listed differently
        // make another signature.
        var signatures = all.Select(r => string.Join("|", r.Parts.Select(p => string.Join(",", p.Variants.Select(v => v.Mesh + ":" + string.Join("/", v.Colours))))));
        Assert.Equal(all.Count, signatures.Distinct().Count());
        // Two looks may share a shirt colour, but not the shirt colours together with the hair and the head.
        var faces = all.Select(r => r.Body.Variants[0].Colours[0] + r.Hair.Variants[0].Mesh + r.Hair.Variants[0].Colours[0] + r.Head.Variants[0].Mesh);
        Assert.Equal(all.Count, faces.Distinct().Count());
    }

    [Fact]
    public void Every_part_kind_offers_several_meshes_and_materials_across_the_looks()
    {
        foreach (var header in new[] { "Body", "Head", "Hair", "Top", "Bottom", "Accessory" })
        {
            // Variants are pooled over all the recipes, so a single look may offer fewer than
            // three. A header no recipe uses gives an empty pool and fails with that header as the
            // message.
            var variants = LookRecipes.All.SelectMany(r => r.Parts.Where(p => p.Header == header)).SelectMany(p => p.Variants).ToList();
            Assert.True(variants.Select(v => v.Mesh).Distinct().Count() >= 3, header);
            Assert.True(variants.SelectMany(v => v.Colours).Distinct().Count() >= 3, header);
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_shipped_look_assembles_with_its_skin_and_clothes_matching(string name)
    {
        var recipe = LookRecipes.All.Single(r => r.Name == name);
        var f = new LookFixture();
        // Four visits in one world give the random choice of parts several chances to land on
        // different variants.
        for (var visit = 0; visit < 4; visit++)
        {
            var obj = f.World.Scenes.Instantiate(Builder.Build(recipe));
            f.Step();
            var look = obj.GetComponent<Constructor>()!;
            Assert.Equal(6, look.CustomParts.Count);
            foreach (var part in look.CustomParts)
            {
                Assert.Single(part.elements, e => e.renderer!.SceneObject.ActiveSelf);
                // The chosen renderer must sit below this instance, not below the template it was
                // copied from.
                Assert.True(part.Current!.renderer!.Transform.IsChildOf(obj.Transform));
            }

            // Other pieces of skin follow the head's part. They must hold the very same material
            // object, whichever one was drawn for the head.
            var skin = look.CustomParts[LookRecipe.HEAD].Current!.renderer!.SharedMaterial;
            var followers = obj.GetComponentsInChildren<PartFollower>(true);
            Assert.All(followers.Where(p => p.m_partIndex == LookRecipe.HEAD), p => Assert.Same(skin, p.m_renderer!.SharedMaterial));
            // The drawn index is looked up in the recipe, which relies on the part's elements
            // keeping the order of the recipe's variants.
            var top = recipe.Top.Variants[look.CustomParts[LookRecipe.TOP].IndexElement].Mesh;
            var sleeves = followers.Where(p => p.m_renderer!.Mesh!.Name == "LongSleeve").ToList();
            // Long sleeves have to match the top in both directions: visible with a sleeved top,
            // hidden with any other.
            Assert.All(sleeves, p => Assert.Equal(LookMeshes.HasSleeves(top), p.m_renderer!.Visible));
            SceneObject.DestroyImmediate(obj);
        }
    }

    [Fact]
    public void No_look_part_names_a_mesh_that_does_not_exist()
    {
        // The capture starts before the builds because a problem with a mesh is looked for in the
        // log, not as an exception.
        using var log = Engine.Logging.Log.Capture();
        foreach (var recipe in LookRecipes.All) Builder.Build(recipe);
        Assert.DoesNotContain(log.Lines, l => l.Level == Engine.Logging.LogLevel.Error);
    }
}
