/*
 * Checks what GameObject.Instantiate copies from an inactive template, and what GameObject.Destroy
 * takes out of the game within the same frame. Scene builds a template whose components point at
 * each other, at a child and at an object outside it, so that a test can tell references moved
 * into the copy from shared ones. Probe components count their lifecycle calls or note what
 * queries return; the tests step the host by whole frames and then read those notes.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>Copies of template objects, and objects leaving the game when destroyed.</summary>
[Collection("Scenes")]
public sealed class TemplateCopyTests
{
    /// <summary>
    /// Holds one field for each kind of content a copy must treat: references into the template, a
    /// reference out of it, a plain value, and lists and arrays of both.
    /// </summary>
    private sealed class Part : Component
    {
        public GameObject? child;
        public Transform? tip;
        public Spinner? spinner;
        public GameObject? outside;
        public float speed;
        public List<int> numbers = new();
        public List<GameObject> linked = new();
        public GameObject[] slots = Array.Empty<GameObject>();
        public Vector3[] points = Array.Empty<Vector3>();
        /// <summary>
        /// An inactive template leaves these at 0, so a copy's counts show its own calls alone,
        /// even if the fields are copied along with the rest.
        /// </summary>
        public int awakes, starts, updates;
        protected internal override void Awake() => awakes++;
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
    }

    private sealed class Spinner : Component
    {
        public Part? owner;
    }

    /// <summary>
    /// Builds the shared template and returns the host with it; the caller must dispose the host,
    /// which the tests do through a using variable.
    /// </summary>
    private static (GameHost host, GameObject template, GameObject outside) Scene()
    {
        GameObject? template = null, outside = null;
        var host = HostKit.Start(s =>
        {
            outside = new GameObject("Bowler");
            template = new GameObject("Ball") { tag = "Ball", layer = 8 };
            template.transform.position = new Vector3(5, 5, 0);
            // A turn that the copy must not keep: the first test expects Quaternion.Identity after
            // Instantiate with a position.
            template.transform.angleZ = 30f;
            var part = template.AddComponent<Part>();
            var spin = template.CreateChild("Spin", new Vector3(0, 0.5f, 0));
            var spinner = spin.AddComponent<Spinner>();
            // Closes a cycle, since the part also points at the spinner. Copying has to cope with
            // that and tie the two copies to each other.
            spinner.owner = part;
            part.child = spin;
            part.tip = spin.transform;
            part.spinner = spinner;
            part.outside = outside;
            part.speed = 12.5f;
            part.numbers = new List<int> { 1, 2 };
            part.linked = new List<GameObject> { spin, outside };
            part.slots = new[] { spin, outside };
            part.points = new[] { new Vector3(1, 2, 3) };
            // Done inside the scene callback, before a frame has run, because the tests expect the
            // template's Awake, Start and Update counts all to be 0.
            template.SetActive(false);
        });
        return (host, template!, outside!);
    }

    [Fact]
    public void A_copy_has_copies_of_the_children_and_components_and_its_references_point_into_the_copy()
    {
        var (host, template, outside) = Scene();
        using var _ = host;
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 0));

        Assert.NotSame(template, copy);
        Assert.Equal(("Ball", "Ball", 8), (copy.name, copy.tag, copy.layer));
        Assert.Equal(new Vector3(1, 2, 0), copy.transform.position);
        Assert.Equal(Quaternion.Identity, copy.transform.rotation); // copied with no rotation
        var spin = Assert.Single(copy.transform.Children).gameObject;
        Assert.NotSame(template.transform.Children[0].gameObject, spin);
        // The child keeps its offset of (0, 0.5, 0) from the parent: 2 + 0.5 gives 2.5. Had the 30
        // degree turn been kept, X would have moved away from 1 as well.
        Assert.Equal(new Vector3(1, 2.5f, 0), spin.transform.position);

        var part = copy.GetComponent<Part>()!;
        var original = template.GetComponent<Part>()!;
        Assert.NotSame(original, part);
        Assert.Same(spin, part.child);
        Assert.Same(spin.transform, part.tip);
        Assert.Same(spin.GetComponent<Spinner>(), part.spinner);
        Assert.Same(part, part.spinner!.owner);
        Assert.Same(outside, part.outside); // what lies outside the template stays shared
        Assert.Equal(12.5f, part.speed);

        Assert.NotSame(original.numbers, part.numbers);
        // Changes the copy's list and then reads the template's, which must still hold 1 and 2; a
        // shared list would show the 3.
        part.numbers.Add(3);
        Assert.Equal(new[] { 1, 2 }, original.numbers);
        // Here spin is the copy's child, so the elements of lists and arrays are redirected one by
        // one: the first points into the copy, the second stays the shared outside object.
        Assert.Equal(new[] { spin, outside }, part.linked);
        Assert.Equal(new[] { spin, outside }, part.slots);
        Assert.NotSame(original.points, part.points);
        Assert.Equal(original.points, part.points);
    }

    [Fact]
    public void A_copy_comes_alive_and_the_template_stays_asleep()
    {
        var (host, template, _) = Scene();
        using var __ = host;
        var first = GameObject.Instantiate(template, Vector3.Zero).GetComponent<Part>()!;
        var second = GameObject.Instantiate(template, Vector3.One).GetComponent<Part>()!;
        host.Frames(3);

        var original = template.GetComponent<Part>()!;
        Assert.False(template.activeSelf);
        Assert.Equal((0, 0, 0), (original.awakes, original.starts, original.updates));
        foreach (var p in new[] { first, second })
        {
            Assert.True(p.gameObject.activeInHierarchy);
            // Start and the first Update fall in the same frame: three frames give three updates,
            // not two.
            Assert.Equal((1, 1, 3), (p.awakes, p.starts, p.updates));
        }
        Assert.Equal(2, GameObject.CountWithTag("Ball")); // the inactive template is not found
    }

    [Fact]
    public void A_copied_body_falls_on_its_own()
    {
        GameObject? template = null;
        using var host = HostKit.Start(s =>
        {
            template = new GameObject("Ball");
            template.transform.position = new Vector3(0, 10, 0);
            template.AddComponent<Rigidbody2D>();
            template.AddComponent<CircleCollider2D>();
            template.SetActive(false);
        });
        var copy = GameObject.Instantiate(template!, new Vector3(3, 10, 0));
        host.Frames(30);
        Assert.True(copy.transform.position.Y < 9f);
        Assert.Equal(3f, copy.transform.position.X, 3);
        Assert.Equal(new Vector3(0, 10, 0), template!.transform.position);
        // The template has a Rigidbody2D too, but while inactive it adds no body to the physics,
        // so only the copy counts.
        Assert.Equal(1, host.Scene.Physics2D.BodyCount);
    }

    /// <summary>
    /// Destroys its victim in the middle of a frame and asks the questions in the same call, so the
    /// answers show the state before the frame ends.
    /// </summary>
    private sealed class Remover : Component
    {
        public GameObject? victim;
        public readonly List<string> seen = new();
        protected internal override void Update()
        {
            // Waits for frame 2 so that the victim has lived through one whole frame, with its
            // Start run and its timed call pending.
            if (Time.frameCount != 2) return;
            GameObject.Destroy(victim);
            seen.Add($"exists {GameObject.Exists(victim)}");
            // The destroyed object's transform can still be walked to reach the child; the child
            // must count as gone although only its parent was destroyed.
            seen.Add($"child exists {GameObject.Exists(victim!.transform.Children[0].gameObject)}");
            seen.Add($"found {GameObject.FindWithTag("Ball")?.name}");
            seen.Add($"count {GameObject.CountWithTag("Ball")}");
            seen.Add($"all {string.Join(",", GameObject.FindGameObjectsWithTag("Ball").Select(o => o.name))}");
        }
    }

    /// <summary>
    /// Counts what still reaches a component after its object is destroyed. Start asks for Late 0.1
    /// s ahead, which falls due after the destruction in frame 2, so a call that was not dropped
    /// would show in lateCalls.
    /// </summary>
    private sealed class Doomed : Component
    {
        public int updates, destroyed, lateCalls;
        protected internal override void Start() => Invoke(nameof(Late), 0.1f);
        protected internal override void Update() => updates++;
        protected internal override void OnDestroy() => destroyed++;
        private void Late() => lateCalls++;
    }

    [Fact]
    public void A_destroyed_object_is_gone_for_the_game_at_once()
    {
        Remover? remover = null;
        Doomed? doomed = null;
        using var host = HostKit.Start(s =>
        {
            // Created before the victim so that its Update comes earlier in the frame; the
            // expected single update of Doomed depends on this order.
            remover = new GameObject("Remover").AddComponent<Remover>();
            var first = new GameObject("First Ball") { tag = "Ball" }; // found first while it lives
            first.CreateChild("Seam");
            doomed = first.AddComponent<Doomed>();
            new GameObject("Second Ball") { tag = "Ball" };
            remover.victim = first;
        });

        // Runs far beyond the 0.1 s delay, so a lateCalls of 0 means the call was dropped and not
        // merely still waiting.
        host.Frames(30);

        Assert.Equal(new[] { "exists False", "child exists False", "found Second Ball", "count 1", "all Second Ball" }, remover!.seen);
        Assert.Equal(1, doomed!.updates); // frame 1 only: later in frame 2's list, it got no step
        Assert.Equal(1, doomed.destroyed);
        Assert.Equal(0, doomed.lateCalls);
        Assert.DoesNotContain(host.Scene.Objects, o => o.name is "First Ball" or "Seam");
    }

    [Fact]
    public void A_destroyed_collider_stops_at_once()
    {
        GameObject? ground = null, ball = null;
        using var host = HostKit.Start(s =>
        {
            ground = new GameObject("Ground");
            ground.AddComponent<BoxCollider2D>().size = new Vector2(20, 1);
            ball = new GameObject("Ball");
            ball.transform.position = new Vector3(0, 0.8f, 0);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        });
        host.Frames(30);
        // The box is 1 high around Y 0, so its top is at 0.5; the ball's radius of 0.2 puts its
        // resting centre at 0.7, with 0.05 allowed either way.
        Assert.InRange(ball!.transform.position.Y, 0.65f, 0.75f); // resting on the ground
        GameObject.Destroy(ground);
        host.Frames(30);
        // Below 0 the ball's centre has passed the middle of the former box, which it could not do
        // with the collider still in place.
        Assert.True(ball.transform.position.Y < 0f, "the ball fell where the ground was");
    }
}
