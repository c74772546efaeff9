/*
 * Compares the written key list in content/config/keys.md with what the content registers in the
 * catalogue. Rows parses the Markdown tables into key, name, expected type and label, using
 * Sections to pick the headings that count. One test looks up each parsed row in the catalogue,
 * and the other builds each look recipe and compares its gender.
 */
using CharacterConstructor;
using Engine.Scenes;
using Engine.UI;
using Preview;

namespace Game.Tests.Goods;

public class ContentKeysTests
{
    // The sections of the key list whose rows this content registers, with the type each row's asset must be.
    private static readonly Dictionary<string, Type> Sections = new()
    {
        ["## Goods (templates"] = typeof(SceneObject),
        ["## Goods icons"] = typeof(Sprite),
        ["## Customer looks"] = typeof(SceneObject),
        ["## Money"] = typeof(SceneObject),
    };

    [Fact]
    public void Every_key_of_the_goods_icons_looks_and_money_lists_is_registered_under_its_name()
    {
        var f = new ContentCatalogFixture();
        var rows = Rows(File.ReadAllLines(ContentCatalogFixture.RepoFile("content/config/keys.md")));
        // At least 55 rows must be found, so a renamed heading or a changed table layout cannot
        // empty the list and let the loop pass unnoticed.
        Assert.True(rows.Count >= 16 + 17 + 8 + 14);
        foreach (var (key, name, type, label) in rows)
        {
            var location = f.Catalog.FindLocation(key);
            Assert.True(location is not null, $"{name} ({key}) is not registered");
            Assert.Equal(name, location!.Name);
            Assert.Equal(type, location.AssetType);
            Assert.Contains(label, location.Labels);
        }
    }

    [Fact]
    public void Every_registered_look_builds_a_look_with_its_gender_from_the_key_list()
    {
        var f = new ContentCatalogFixture();
        foreach (var recipe in LookRecipes.All)
        {
            // Instantiate throws when the key does not load, so a recipe without a registered
            // template fails here, before its gender is compared.
            var look = f.Instantiate(recipe.Key);
            Assert.Equal(recipe.Gender, look.GetComponent<Constructor>()!.Gender);
        }
    }

    /// <summary>
    /// Reads line by line, carrying the type and label of the latest "## " heading to the table
    /// rows below it.
    /// </summary>
    private static List<(string Key, string Name, Type Type, string Label)> Rows(string[] lines)
    {
        var rows = new List<(string, string, Type, string)>();
        Type? type = null;
        var label = string.Empty;
        foreach (var line in lines)
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                // Matches by prefix, so a heading may go on after the listed text. With no match
                // the result is a default pair whose value is null, which sets type to null and
                // makes the rows of that section be skipped.
                var section = Sections.FirstOrDefault(s => line.StartsWith(s.Key, StringComparison.Ordinal));
                type = section.Value;
                // These strings must equal the keys of Sections; a section added there but not
                // here would get an empty label.
                label = section.Key switch
                {
                    "## Goods (templates" => ContentTemplates.GOODS_LABEL,
                    "## Goods icons" => ContentTemplates.ICONS_LABEL,
                    "## Customer looks" => ContentTemplates.LOOKS_LABEL,
                    "## Money" => ContentTemplates.MONEY_LABEL,
                    _ => string.Empty,
                };
                continue;
            }

            if (type is null || !line.StartsWith("| ", StringComparison.Ordinal)) continue;
            // The leading bar yields an empty first cell: "| k | n |" splits into "", "k", "n",
            // "", so the key is at 1 and the name at 2.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            // Drops the header and dash rows, whose first column is no Guid.
            if (cells.Length < 3 || !Guid.TryParse(cells[1], out _)) continue;
            rows.Add((cells[1], cells[2], type, label));
        }

        return rows;
    }
}
