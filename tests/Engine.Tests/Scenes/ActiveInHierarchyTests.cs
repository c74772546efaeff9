/*
 * Checks that ActiveInHierarchy stays right while objects are switched, reparented and copied. One
 * test makes 2000 random changes to a growing list of objects and after each compares the property
 * on the whole list with Walked, which works the answer out afresh from the parents. The other
 * pins down one case by hand: a child that leaves an inactive parent.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class ActiveInHierarchyTests
{
    // The answer is kept between calls; after every change it must still be what walking the parents gives.
    private static bool Walked(SceneObject o)
    {
        // Starts at the object's own transform, so its own flag counts as well as those above it.
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void KeptAnswersFollowActivationReparentingAndCopiesInAnyOrder()
    {
        var world = new World();
        var scene = world.Scenes.ActiveScene;
        var objects = new List<SceneObject>();
        for (var i = 0; i < 4; i++) objects.Add(scene.CreateObject("Root" + i));
        // The index is worked out before the new child joins the list, so i % (4 + i) is i: Child0
        // goes under Root0, Child4 under Child0 and Child8 under Child4.
        for (var i = 0; i < 12; i++) objects.Add(new SceneObject("Child" + i, objects[i % objects.Count].Transform));

        var random = new System.Random(7);
        for (var step = 0; step < 2000; step++)
        {
            // Read a few first, so answers are kept before the next change.
            for (var k = 0; k < 3; k++) _ = objects[random.Next(objects.Count)].ActiveInHierarchy;
            var o = objects[random.Next(objects.Count)];
            switch (random.Next(4))
            {
                case 0:
                    o.SetActive(!o.ActiveSelf);
                    break;
                case 1:
                    var parent = objects[random.Next(objects.Count)].Transform;
                    // IsUnder is also true for the object itself, so this skips moves that would
                    // close a loop and keep Walked from ending.
                    if (!IsUnder(parent, o.Transform)) o.Transform.SetParent(parent, worldPositionStays: random.Next(2) == 0);
                    break;
                case 2:
                    o.Transform.SetParent(null);
                    break;
                case 3:
                    var copy = Instantiator.Copy(o);
                    // The copy must answer from its own flag alone, even when its source sits
                    // under an inactive parent.
                    Assert.Equal(o.ActiveSelf, copy.ActiveInHierarchy);
                    copy.Transform.SetParent(objects[random.Next(objects.Count)].Transform);
                    objects.Add(copy);
                    break;
            }

            foreach (var x in objects) Assert.Equal(Walked(x), x.ActiveInHierarchy);
        }
    }

    [Fact]
    public void LeavingAnInactiveParentMakesTheChildActiveAgain()
    {
        var world = new World();
        var parent = world.Scenes.ActiveScene.CreateObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);

        child.Transform.SetParent(null);

        Assert.True(child.ActiveInHierarchy);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
