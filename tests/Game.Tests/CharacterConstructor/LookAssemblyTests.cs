/*
 * Checks how a look picks one mesh and one material for each part, and what it does when an entry
 * is missing. Most tests use small looks from LookFixture, which stay out of the scene until
 * added: some set the part's indexes directly, others add or instantiate the look so that
 * activation makes the choice. A shown variant is one whose scene object is active, and materials
 * are compared by reference, so an equal copy would not pass.
 */
using CharacterConstructor;
using Engine.Logging;
using Engine.Rendering;

namespace Game.Tests.CharacterConstructor;

public class LookAssemblyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_part_of_three_meshes_without_materials_shows_one_mesh_with_its_authored_material(int seed)
    {
        var f = new LookFixture(seed);
        var (root, look, renderers) = LookFixture.Look([], [], []);
        // Taken before the look joins the scene, since assembling it may assign materials.
        var authored = renderers.Select(r => r.SharedMaterial).ToArray();
        // Both flags have to be set before the look is added, because adding it activates it and
        // the draw happens then.
        look.useRandomElement = true;
        look.useRandomMaterial = true;
        f.Scene.Add(root);

        var shown = renderers.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        // The fixture adds renderers and elements in the same order, so a position in this list is
        // also the element's index.
        var index = renderers.IndexOf(shown[0]);
        Assert.Equal(index, look.CustomParts[0].IndexElement);
        Assert.Same(authored[index], shown[0].SharedMaterial);
    }

    [Fact]
    public void A_missing_second_material_falls_back_to_the_first()
    {
        var first = LookFixture.Mat("first");
        var (_, look, renderers) = LookFixture.Look(new Material?[] { first, null });
        var part = look.CustomParts[0];
        part.IndexElement = 0;

        part.IndexMaterial = 1;

        Assert.Same(first, renderers[0].SharedMaterial);
        // The index keeps the value asked for even though the material shown is that of entry 0.
        Assert.Equal(1, part.IndexMaterial);
    }

    [Fact]
    public void An_empty_first_entry_is_filled_with_the_authored_material()
    {
        var (_, look, renderers) = LookFixture.Look(new Material?[] { null, null });
        var authored = renderers[0].SharedMaterial;
        var part = look.CustomParts[0];

        part.IndexElement = 0;
        part.IndexMaterial = 1;

        // The authored material is written into the list itself, not just shown, so the empty
        // entry 1 has a first entry to fall back to.
        Assert.Same(authored, part.elements[0].materials[0]);
        Assert.Same(authored, renderers[0].SharedMaterial);
    }

    [Fact]
    public void An_index_past_the_end_of_the_materials_falls_back_to_the_first()
    {
        var first = LookFixture.Mat("first");
        var (_, look, renderers) = LookFixture.Look([first, LookFixture.Mat("second")]);
        look.CustomParts[0].IndexElement = 0;

        // Two materials allow indexes 0 and 1; 5 must neither throw nor leave the authored
        // material on the mesh.
        look.CustomParts[0].IndexMaterial = 5;

        Assert.Same(first, renderers[0].SharedMaterial);
    }

    [Fact]
    public void A_variant_that_does_not_exist_is_refused_and_the_part_is_left_as_it_was()
    {
        var (_, look, renderers) = LookFixture.Look([], []);
        var part = look.CustomParts[0];
        // Variant 1 is chosen first so that "left as it was" differs from a reset to variant 0.
        part.IndexElement = 1;
        using var log = Log.Capture();

        // Two variants end at index 1, so 2 is the first index out of range. Unlike a material
        // index, it is rejected with a logged error and the old value stays.
        part.IndexElement = 2;

        Assert.Equal(1, part.IndexElement);
        Assert.True(renderers[1].SceneObject.ActiveSelf);
        Assert.False(renderers[0].SceneObject.ActiveSelf);
        Assert.True(log.Contains("variant 2 does not exist", LogLevel.Error));
    }

    [Fact]
    public void A_female_look_tells_its_animator_on_every_activation()
    {
        var f = new LookFixture();
        var template = new LookBuilder(new LookMeshes(), new LookPalette(), CharacterAnimation.CreateController())
            .Build(LookRecipes.All.First(r => r.Gender == Gender.female));
        var look = f.World.Scenes.Instantiate(template);
        var animator = look.GetComponent<Constructor>()!.Animator!;
        Assert.True(animator.GetBool(CharacterAnimation.IS_FEMALE));

        look.SetActive(false);
        // Switching the look off clears the animator's flag. That makes the last check meaningful:
        // a look that told its animator only once, when created, would fail it.
        Assert.False(animator.GetBool(CharacterAnimation.IS_FEMALE));
        look.SetActive(true);

        Assert.True(animator.GetBool(CharacterAnimation.IS_FEMALE));
    }

    [Fact]
    public void Copies_of_a_look_draw_their_parts_apart_from_each_other_and_from_the_template()
    {
        var f = new LookFixture();
        var (template, _, templateRenderers) = LookFixture.Look([LookFixture.Mat("a")], [LookFixture.Mat("b")], [LookFixture.Mat("c")]);
        // Each copy must have its own part, with elements pointing at renderers below its own
        // root. If they still pointed at the template's, choosing a variant on one copy would
        // switch meshes on the template or on the other copy.
        var one = f.World.Scenes.Instantiate(template).GetComponent<Constructor>()!;
        var two = f.World.Scenes.Instantiate(template).GetComponent<Constructor>()!;

        one.CustomParts[0].IndexElement = 0;
        two.CustomParts[0].IndexElement = 2;

        Assert.NotSame(one.CustomParts[0], two.CustomParts[0]);
        Assert.All(one.CustomParts[0].elements, e => Assert.True(e.renderer!.Transform.IsChildOf(one.Transform)));
        Assert.All(two.CustomParts[0].elements, e => Assert.True(e.renderer!.Transform.IsChildOf(two.Transform)));
        Assert.Equal(0, one.CustomParts[0].IndexElement);
        Assert.True(one.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(two.Transform.GetChild(2).SceneObject.ActiveSelf);
        // Nothing was chosen on the template, so its three variants are still active as they were
        // made.
        Assert.All(templateRenderers, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Selecting_a_random_look_shows_exactly_the_current_one()
    {
        var f = new LookFixture(11);
        var set = new Engine.Scenes.SceneObject("Set");
        var select = set.AddComponent<SelectRandomCharacter>();
        for (var i = 0; i < 3; i++)
        {
            // The typed empty array counts as one variant without materials, so each look has a
            // single mesh.
            var (root, look, _) = LookFixture.Look(Array.Empty<Material?>());
            root.Transform.SetParent(set.Transform, false);
            select.characters.Add(look);
        }

        f.Scene.Add(set);
        for (var round = 0; round < 6; round++)
        {
            // Round 0 checks the choice made when the set was added to the scene; the later rounds
            // choose anew and must also hide the previous look.
            var current = round == 0 ? select.CurrentCharacter : select.SelectRandom();
            Assert.NotNull(current);
            Assert.Same(current, select.CurrentCharacter);
            Assert.Equal([current], select.characters.Where(c => c.SceneObject.ActiveSelf));
        }
    }
}
