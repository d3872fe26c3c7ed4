/*
 * Covers copying object templates, loading scenes, finding objects and components, and transform
 * parenting. The Holder behaviour carries one field for each kind of reference that a copy has to
 * treat in its own way, and the tests compare identities between template and copy. Scene tests
 * register small builder callbacks and drive the load with frames, so the order of teardown and
 * building can be observed from inside a builder.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Core;

public class TemplateAndSceneTests : EngineTestBase
{
    private sealed class Holder : Behaviour
    {
        public Transform? target;
        public Holder? partner;
        public SceneObject? outside;
        public List<Transform> list = [];
        public float[] numbers = [1f, 2f];
        public Payload payload = new();
        public event Action? Poked;
        /// <summary>
        /// Copied along with the other fields and then raised by the copy's own OnCreated, so a
        /// copy ends one above its template.
        /// </summary>
        public int created;

        protected internal override void OnCreated() => created++;

        public void Poke() => Poked?.Invoke();
    }

    private sealed class Payload
    {
        public int value = 3;
        /// <summary>
        /// Points from a plain object back into the template, so the copy is right only if
        /// remapping also reaches into nested objects.
        /// </summary>
        public Holder? back;
    }

    [Fact]
    public void Instantiating_remaps_references_inside_the_template_and_keeps_outside_ones()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        var h = root.AddComponent<Holder>();
        var h2 = child.AddComponent<Holder>();
        h.target = child.transform;
        h.partner = h2;
        h.outside = outside;
        h.list.Add(child.transform);
        h.payload.back = h2;
        h.Poked += () => { };

        SceneObject copy = SceneObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        Transform copiedChild = copy.transform.Find("child")!;

        Assert.NotSame(h, ch);
        // References to objects under the root must lead to their copies, and the one to an object
        // outside it must stay as it is.
        Assert.Same(copiedChild, ch.target);
        Assert.Same(copiedChild.sceneObject.GetComponent<Holder>(), ch.partner);
        Assert.Same(outside, ch.outside);
        Assert.Same(copiedChild, ch.list[0]);
        // Arrays and plain objects are duplicated, so a change made through the copy does not
        // reach the template.
        Assert.NotSame(h.numbers, ch.numbers);
        Assert.NotSame(h.payload, ch.payload);
        Assert.Same(ch.partner, ch.payload.back);
        Assert.Equal(h.created + 1, ch.created); // copied, then created once more
        ch.Poke(); // the template's subscription is not copied, so nothing to call
    }

    [Fact]
    public void Instantiating_at_a_pose_places_the_copy_in_world_space()
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = new SceneObject("t");
        SceneObject copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), parent.transform);
        // The parent stands at x = 10. Were the pose taken as local, the copy would end up at x =
        // 11.
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Same(parent.transform, copy.transform.parent);
    }

    [Fact]
    public void Component_template_returns_the_matching_component_of_the_copy()
    {
        var so = new SceneObject("t");
        so.AddComponent<Holder>();
        var second = so.AddComponent<Holder>();
        Holder copy = SceneObject.Instantiate(second);
        // One component precedes the two holders, so index 2 is the second, matching the one
        // passed in and not merely the first of its type.
        Assert.Same(copy.sceneObject.components[2], copy);
    }

    private static int _built;

    [Fact]
    public void Background_load_holds_at_exactly_0_9_and_tears_down_the_old_scene_before_building()
    {
        _built = 0;
        // Starts as true so that the final check fails if the builder of B did not run.
        bool oldAliveWhenBuilding = true;
        SceneObject? old = null;
        SceneDirector.Register(new SceneDefinition("A", 0, _ => old = new SceneObject("old")));
        SceneDirector.Register(new SceneDefinition("B", 1, _ =>
        {
            oldAliveWhenBuilding = old!.IsAlive;
            _built++;
            new SceneObject("new");
        }));
        // Scene A must be fully built here, because the builder of B reads the object that A
        // created.
        SceneDirector.LoadSceneImmediately("A");
        SceneLoadOperation op = SceneDirector.LoadSceneAsync("B")!;
        op.allowSceneActivation = false;
        RunFrames(10);
        // Compared without a tolerance: the load has to stop at exactly 0.9f for as long as
        // activation is held back, with nothing of B built.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal(0, _built);
        // Once activation is allowed, a single frame tears down A, builds B and finishes the
        // operation.
        op.allowSceneActivation = true;
        RunFrames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.False(oldAliveWhenBuilding);
        Assert.Equal("B", SceneDirector.ActiveScene.name);
        Assert.NotNull(SceneObject.Find("new"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_with_an_error()
    {
        // Loading by name signals the refusal with false and loading by index with null; together
        // they log two errors.
        Assert.False(SceneDirector.LoadScene("Nowhere"));
        Assert.Null(SceneDirector.LoadSceneAsync(7));
        AssertErrorCount(2);
    }

    [Fact]
    public void Find_is_breadth_first_and_skips_inactive_objects()
    {
        var a = new SceneObject("a");
        // This x lies two levels below a, the other one level below b. Since a is created first, a
        // depth-first search would return this one.
        var deep = new SceneObject("x", new SceneObject("a1", a.transform).transform);
        var b = new SceneObject("b");
        var shallow = new SceneObject("x", b.transform);
        Assert.Same(shallow, SceneObject.Find("x"));
        shallow.SetActive(false);
        Assert.Same(deep, SceneObject.Find("x"));
    }

    [Fact]
    public void Transforms_keep_world_pose_when_asked_and_read_fresh_matrices_after_writes()
    {
        var parent = new SceneObject("p");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.transform.position = new Vector3(7, 0, 0);
        child.transform.SetParent(parent.transform, true);
        // Keeping the world pose gives (7 - 5) / 2 = 1 as the local x under a parent at 5 with
        // scale 2.
        Assert.Equal(new Vector3(1, 0, 0), child.transform.localPosition);
        Assert.Equal(7f, child.transform.position.x, 4);
        parent.transform.position = new Vector3(0, 0, 0);
        // Only the parent was written, yet the child's matrix must follow: 0 + 1 * 2 = 2.
        Assert.Equal(2f, child.transform.localToWorldMatrix.GetPosition().x, 4);
        // With false the local position is kept instead, so the child moves from world x = 2 to x
        // = 1.
        child.transform.SetParent(null, false);
        Assert.Equal(new Vector3(1, 0, 0), child.transform.position);
        // A vector takes on the scale of 2, while a direction is only rotated and keeps its
        // length.
        Assert.Equal(2f, parent.transform.TransformVector(Vector3.right).magnitude, 4);
        Assert.Equal(1f, parent.transform.TransformDirection(Vector3.right).magnitude, 4);
    }

    [Fact]
    public void Children_components_are_found_including_inactive_ones_when_asked()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("c", root.transform);
        child.AddComponent<Holder>();
        child.SetActive(false);
        // The root itself is active; only the child that holds the component is switched off, and
        // that is enough to hide it from the default search.
        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.NotNull(root.GetComponentInChildren<Holder>(true));
        var all = new List<Holder>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Single(all);
    }
}
