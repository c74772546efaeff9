/*
 * Checks how Instantiate copies an object tree that serves as a template. The template is built
 * outside any scene and has a behaviour whose fields cover the different cases: references into
 * the tree, a reference out of it, collections, plain values, non-serialized state and an event.
 * The tests then compare copy and template by identity and by content, and change one copy to see
 * that the others stay as they were.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TemplateCopyTests
{
    /// <summary>
    /// A new kind of field that copying must handle can be added here, filled in BuildTemplate and
    /// asserted in the copy test.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Inner;
        public Holder? Peer;
        public SceneObject? Outer;
        public List<Transform> Slots = new();
        public int[] Numbers = [];
        public float Speed;
        [NonSerialized] public List<string> Runtime = new();
        public event Action? Changed;

        public void Raise() => Changed?.Invoke();
    }

    private static SceneObject BuildTemplate(SceneObject outside)
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Layer = 5;
        var inactive = new SceneObject("Hidden", root.Transform);
        inactive.SetActive(false);
        var peer = child.AddComponent<Holder>();
        var holder = root.AddComponent<Holder>();
        holder.Inner = child.Transform;
        holder.Peer = peer;
        holder.Outer = outside;
        holder.Slots.Add(child.Transform);
        // The list mixes an inner and an outer transform, so remapping has to decide for each
        // element and not for the list as a whole.
        holder.Slots.Add(outside.Transform);
        holder.Numbers = [1, 2];
        holder.Speed = 4.5f;
        // Runtime is marked NonSerialized, so this entry must stay behind; the copy has an empty
        // list.
        holder.Runtime.Add("template-only");
        return root;
    }

    [Fact]
    public void A_copy_remaps_inner_references_and_keeps_outer_ones()
    {
        var world = new World();
        world.Scenes.Register("S", _ => { });
        var scene = world.Scenes.LoadScene("S")!;
        var outside = scene.CreateObject("Outside");
        var template = BuildTemplate(outside);

        var copy = world.Scenes.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        var original = template.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("Child")!;

        Assert.NotSame(template, copy);
        // References to objects inside the template now point at their counterparts in the copy,
        // even where the target is a component on another object, as with Peer.
        Assert.Same(copiedChild, holder.Inner);
        Assert.Same(copiedChild.SceneObject.GetComponent<Holder>(), holder.Peer);
        Assert.Same(outside, holder.Outer);
        Assert.Equal(new[] { copiedChild, outside.Transform }, holder.Slots);
        Assert.NotSame(original.Slots, holder.Slots);
        Assert.NotSame(original.Numbers, holder.Numbers);
        Assert.Equal(new[] { 1, 2 }, holder.Numbers);
        Assert.Equal(4.5f, holder.Speed);
        Assert.Empty(holder.Runtime);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.LocalPosition);
        Assert.Equal(5, copiedChild.SceneObject.Layer);
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveSelf);
        // The copy is placed in the loaded scene, while the template still belongs to none.
        Assert.Same(scene, copy.Scene);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void Copies_do_not_share_events_or_state_with_the_template()
    {
        var world = new World();
        world.Scenes.Register("S", _ => { });
        var scene = world.Scenes.LoadScene("S")!;
        var template = BuildTemplate(scene.CreateObject("Outside"));
        var raised = 0;
        template.GetComponent<Holder>()!.Changed += () => raised++;

        var a = world.Scenes.Instantiate(template).GetComponent<Holder>()!;
        var b = world.Scenes.Instantiate(template).GetComponent<Holder>()!;
        // The handler was attached to the template only, so raising the event on a copy must leave
        // the counter at 0.
        a.Raise();
        a.Slots.Clear();

        Assert.Equal(0, raised);
        Assert.Equal(2, b.Slots.Count);
        Assert.Equal(2, template.GetComponent<Holder>()!.Slots.Count);
    }
}
