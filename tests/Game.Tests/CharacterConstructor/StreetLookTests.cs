/*
 * Builds looks with the normal meshes, then has a coarser LookMeshes swap them in place through
 * Dress. Renderers are compared before and after, one by one and in total, and a mesh the set has
 * no match for must be left alone.
 */
using CharacterConstructor;
using Engine.Rendering;

namespace Game.Tests.CharacterConstructor;

/// <summary>A look seen only far off wears a coarser set of meshes: the same parts, fewer triangles.</summary>
public class StreetLookTests
{
    [Fact]
    public void A_coarse_set_dresses_every_part_of_a_shipped_look_with_fewer_or_as_many_triangles()
    {
        // Made only for what its constructor does, which is to create a world and load a scene;
        // the object itself is not used.
        _ = new LookFixture();
        var builder = new LookBuilder(new LookMeshes(), new LookPalette(), CharacterAnimation.CreateController());
        var far = new LookMeshes(0.006f);
        foreach (var recipe in LookRecipes.All.Take(4))
        {
            var look = builder.Build(recipe);
            // The meshes are noted before Dress replaces them on the same renderers. Inactive ones
            // are included because a template holds every variant, not just a chosen one.
            var before = look.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => (r, r.Mesh!)).ToList();

            far.Dress(look, recipe.Gender);

            var total = (Near: 0, Far: 0);
            foreach (var (renderer, near) in before)
            {
                Assert.Equal(near.Name, renderer.Mesh!.Name);
                Assert.True(renderer.Mesh.TriangleCount <= near.TriangleCount, $"{recipe.Name} {near.Name}: {renderer.Mesh.TriangleCount} > {near.TriangleCount}");
                // A mesh with triangles must not be simplified away to nothing, and an empty one
                // must stay empty.
                Assert.Equal(near.TriangleCount > 0, renderer.Mesh.TriangleCount > 0);
                total = (total.Near + near.TriangleCount, total.Far + renderer.Mesh.TriangleCount);
            }

            // Single meshes may keep their count, but the whole look must fall below half: of 1000
            // triangles, at most 499 may remain.
            Assert.True(total.Far * 2 < total.Near, $"{recipe.Name}: {total.Far} of {total.Near} triangles");
        }
    }

    [Fact]
    public void A_part_the_set_does_not_know_keeps_its_mesh()
    {
        _ = new LookFixture();
        var (root, _, renderers) = LookFixture.Look(Array.Empty<Material?>());
        var cube = renderers[0].Mesh;

        new LookMeshes(0.006f).Dress(root, Gender.male);

        Assert.Same(cube, renderers[0].Mesh);
    }
}
