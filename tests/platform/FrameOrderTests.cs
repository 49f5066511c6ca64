/*
 * Drives a host frame by frame with small recording components and compares the calls they note
 * with an expected sequence. Some components write to one static journal, each entry prefixed with
 * the frame number; Probe and Counter keep lists of their own so that single objects can be
 * followed. A test builds its scene through HostKit, runs some frames, may change objects in
 * between, and then checks the records. The journal is static, so tests that read it clear it
 * first, and the Scenes collection keeps its tests from running in parallel with each other.
 */
using System.Collections;
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>The order of one frame, life steps of objects that come alive mid-frame, and scene loads.</summary>
[Collection("Scenes")]
public sealed class FrameOrderTests
{
    private static readonly List<string> Journal = new();
    private static void Note(string what) => Journal.Add($"{Time.frameCount} {what}");

    private sealed class Stepper : Component
    {
        protected internal override void Awake() => Note("awake");
        protected internal override void Start()
        {
            Note("start");
            // A delay of zero is still a queued call: it runs in the timer step after this frame's
            // Update, not here.
            Invoke(nameof(Timed), 0f);
            // The sequence runs up to its first yield at once, so step 1 is noted before Start
            // returns; after the null yield it resumes behind the timed call of the same frame.
            StartCoroutine(Sequence());
        }
        protected internal override void FixedUpdate() => Note("fixed");
        protected internal override void Update()
        {
            Note("update");
            if (Time.frameCount != 2) return;
            // This is only a request: the rest of this Update, the GUI and the draw still run in
            // the old scene, and the swap comes after them.
            SceneManager.LoadScene("Next");
            Note("went on after the load request");
        }
        protected internal override void OnTapped() => Note("tap");
        protected internal override void OnGUI() => Note("gui");
        protected internal override void OnDestroy() => Note("destroy");
        private void Timed() => Note("timed call");
        private IEnumerator Sequence()
        {
            Note("sequence step 1");
            yield return null;
            Note("sequence step 2");
        }
    }

    private sealed class Newcomer : Component
    {
        protected internal override void Awake() => Note("awake in the next scene");
    }

    [Fact]
    public void One_frame_runs_input_start_taps_fixed_steps_update_timers_gui_draw_then_the_load()
    {
        Journal.Clear();
        var input = new ManualInput((f, frame) =>
        {
            Note("input");
            // The press is at the middle of the 1280 by 720 image on the Stepper's object, so it
            // lands there as a tap.
            if (frame == 1) { f.pointer = new Vector2(640, 360); f.pointerDown = f.pointerHeld = true; }
        });
        var catalog = new SceneCatalog()
            .Add("First", s =>
            {
                var o = new GameObject("Stepper");
                o.AddComponent<UIImage>().rect = new Rect(0, 0, 1280, 720);
                o.AddComponent<Stepper>();
            })
            .Add("Next", s => new GameObject("Newcomer").AddComponent<Newcomer>());
        using var host = HostKit.Start(catalog, window: new RecordingWindow(input, () => Note("draw")));

        host.Frames(2);

        // Frame 1 has no fixed step because 1/60 s is shorter than the 1/50 s step. The old scene
        // is destroyed before the next one wakes, both still under frame number 2.
        Assert.Equal(new[]
        {
            "0 awake",
            "1 input", "1 start", "1 sequence step 1", "1 tap", "1 update", "1 timed call", "1 sequence step 2", "1 gui", "1 draw",
            // 2/60 s have passed: the first 50 Hz step falls due in frame 2
            "2 input", "2 fixed", "2 update", "2 went on after the load request", "2 gui", "2 draw",
            "2 destroy", "2 awake in the next scene",
        }, Journal);
        Assert.Equal("Next", host.Scene.name);
    }

    private sealed class Probe : Component
    {
        public readonly List<string> life = new();
        protected internal override void Start() => life.Add("start");
        protected internal override void Update() => life.Add("update");
        protected internal override void FixedUpdate() => life.Add("fixed");
        protected internal override void OnTapped() => life.Add("tap");
    }

    /// <summary>Brings objects to life from every kind of call of a frame.</summary>
    private sealed class Spawner : Component
    {
        public GameObject? template;
        public GameObject? sleeper;
        public readonly List<Probe> made = new();
        protected internal override void Start() => Invoke(nameof(FromTimedCall), 0.05f);
        /// <summary>
        /// The first fixed step falls in frame 2, before the 0.05 s call is due, so the empty list
        /// lets this make one object and no more.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            if (made.Count == 0) Make();
        }
        protected internal override void Update()
        {
            if (Time.frameCount != 5) return;
            Make();
            // The sleeper comes after the spawner in scene order, so the walk in progress has yet
            // to reach it when it wakes.
            sleeper!.SetActive(true);
        }
        protected internal override void OnGUI()
        {
            if (Time.frameCount == 6) Make();
        }
        private void FromTimedCall() => Make();
        /// <summary>
        /// The template is inactive and nothing here activates the copy; the test relies on
        /// Instantiate giving an active object.
        /// </summary>
        private void Make() => made.Add(GameObject.Instantiate(template!, Vector3.Zero).GetComponent<Probe>()!);
    }

    [Fact]
    public void Start_runs_before_the_first_update_of_objects_that_come_alive_mid_frame()
    {
        Spawner? spawner = null;
        Probe? sleeper = null;
        using var host = HostKit.Start(s =>
        {
            var template = new GameObject("Template");
            template.AddComponent<Probe>();
            template.SetActive(false);
            spawner = new GameObject("Spawner").AddComponent<Spawner>();
            spawner.template = template;
            var sleeping = new GameObject("Sleeper"); // after the spawner in scene order
            sleeper = sleeping.AddComponent<Probe>();
            sleeping.SetActive(false);
            spawner.sleeper = sleeping;
        });

        // Ten frames leave time for the object made in frame 6's OnGUI, after that frame's
        // updates, to get its Start and first Update.
        host.Frames(10);

        var all = spawner!.made.Append(sleeper!).ToList();
        Assert.Equal(5, all.Count); // fixed step, timed call, Update, OnGUI, and the one woken in Update
        foreach (var p in all)
        {
            Assert.Equal("start", p.life[0]);
            Assert.Single(p.life, e => e == "start");
            Assert.Contains("update", p.life);
        }
    }

    private sealed class Named : Component
    {
        public GameObject? late;
        protected internal override void Update()
        {
            Note(name);
            // Adds the step while the walk stands at this object, already past the older one,
            // which is therefore first stepped in frame 3.
            if (late is not null && Time.frameCount == 2) { late.AddComponent<Named>(); late = null; }
        }
    }

    [Fact]
    public void Frame_steps_run_in_scene_order_also_for_steps_given_later_to_older_objects()
    {
        Journal.Clear();
        using var host = HostKit.Start(s =>
        {
            new GameObject("zeroth"); // given a step between frames 3 and 4
            var first = new GameObject("first");  // given a step during frame 2's walk
            var second = new GameObject("second");
            second.AddComponent<Named>();
            new GameObject("third").AddComponent<Named>().late = first;
            var fourth = new GameObject("fourth");
            fourth.AddComponent<Named>();
            fourth.SetActive(false);
            new GameObject("fifth").AddComponent<Named>();
        });
        host.Frames(1);
        host.Scene.Find("fourth")!.SetActive(true);
        host.Frames(2);
        // zeroth gets the newest component but is the oldest object; the expected list puts it
        // first, so the objects' order decides, not the order in which components were added.
        host.Scene.Find("zeroth")!.AddComponent<Named>();
        host.Frames(1);

        Assert.Equal(new[]
        {
            "1 second", "1 third", "1 fifth",
            "2 second", "2 third", "2 fourth", "2 fifth",
            "3 first", "3 second", "3 third", "3 fourth", "3 fifth",
            "4 zeroth", "4 first", "4 second", "4 third", "4 fourth", "4 fifth",
        }, Journal);
    }

    private sealed class Switcher : Component
    {
        public GameObject? show, hide;
        protected internal override void Update()
        {
            Note(name);
            if (Time.frameCount != 3) return;
            show!.SetActive(true);
            hide!.SetActive(false);
        }
        protected internal override void OnGUI() => Note(name + " gui");
    }

    [Fact]
    public void An_object_shown_or_hidden_by_an_earlier_step_is_stepped_or_skipped_in_the_same_walk()
    {
        Journal.Clear();
        using var host = HostKit.Start(s =>
        {
            // Stays inactive throughout and never reaches the journal; being first in the scene,
            // it makes a place among all objects differ from a place among the active ones.
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Named>();
            hidden.SetActive(false);
            var switcher = new GameObject("switcher").AddComponent<Switcher>();
            new GameObject("shown").AddComponent<Named>(); // after the switcher: stepped in the frame it is shown again
            var going = new GameObject("going"); // after the switcher: not stepped in the frame it is hidden
            going.AddComponent<Named>();
            new GameObject("last").AddComponent<Named>();
            (switcher.show, switcher.hide) = (s.Find("shown"), going);
        });
        host.Frames(1);
        host.Scene.Find("shown")!.SetActive(false); // started, then hidden
        host.Frames(3); // frames 2 and 3 start alike: the third's walk starts as the second's did

        // In frame 3 shown is back and going is gone, both changed by the switcher earlier in that
        // walk; the GUI note follows after the last update.
        Assert.Equal(new[]
        {
            "1 switcher", "1 shown", "1 going", "1 last", "1 switcher gui",
            "2 switcher", "2 going", "2 last", "2 switcher gui",
            "3 switcher", "3 shown", "3 last", "3 switcher gui",
            "4 switcher", "4 shown", "4 last", "4 switcher gui",
        }, Journal);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it adds up the starts of both scene copies and survives a load, unlike
        /// starts, which belongs to one component.
        /// </summary>
        public static int scenesStarted;
        public int starts;
        public readonly List<string> heard = new();
        protected internal override void Start()
        {
            scenesStarted++;
            starts++;
            // Half a second is 30 frames, far longer than either Counter lives in the load test,
            // so hearing "late" there would mean the call outlived its scene.
            Invoke(nameof(Late), 0.5f);
            StartCoroutine(Ticks());
        }
        private void Late() => heard.Add("late");
        private IEnumerator Ticks()
        {
            while (true)
            {
                // The first tick is heard inside Start; the next is due 0.1 s later, about six
                // frames on.
                heard.Add("tick");
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void A_load_ends_the_old_scene_with_its_timed_calls_and_sequences_but_class_wide_members_live_on()
    {
        // Other tests here start Counters too, and a static field lasts as long as the process, so
        // the count must be zeroed.
        Counter.scenesStarted = 0;
        var counters = new List<Counter>();
        var catalog = new SceneCatalog()
            .Add("Pitch", s => counters.Add(new GameObject("Counter").AddComponent<Counter>()))
            .Add("Menu", s => new GameObject("Empty"));
        using var host = HostKit.Start(catalog);

        host.Frames(2);
        SceneManager.LoadScene(SceneManager.GetActiveSceneIndex()); // a fresh copy of the same scene
        host.Frames(2);
        var second = counters[1];
        var heardWhileAlive = second.heard.Count;
        SceneManager.LoadScene("Menu");
        // 120 frames are two seconds, well past the 0.1 s wait and the 0.5 s call, so anything
        // still running from the old scene would show up.
        host.Frames(120);

        Assert.Equal(2, Counter.scenesStarted);
        Assert.Equal(2, counters.Count);
        Assert.All(counters, c => Assert.Equal(1, c.starts)); // instance fields start afresh
        Assert.Equal(1, heardWhileAlive);
        Assert.Equal(heardWhileAlive, second.heard.Count);
        Assert.All(counters, c => Assert.DoesNotContain("late", c.heard));
        Assert.False(GameObject.Exists(counters[1].gameObject));
        Assert.Equal(0, host.Scene.Timers.Pending);
        Assert.Equal("Menu", host.Scene.name);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("pitch")] // scene names are case-sensitive
    [InlineData("")]
    public void An_unknown_scene_name_is_logged_as_an_error_and_the_scene_stays(string name)
    {
        // The list grows with each build of Pitch, so a single entry at the end shows that the
        // refused load did not rebuild the scene.
        var counters = new List<Counter>();
        using var host = HostKit.Start(new SceneCatalog().Add("Pitch", s => counters.Add(new GameObject("Counter").AddComponent<Counter>())));
        host.Frames(1);

        SceneManager.LoadScene(name);
        host.Frames(3);

        var error = Assert.Single(Log.Problems);
        Assert.StartsWith("error:", error);
        Assert.Contains($"\"{name}\"", error);
        Assert.Equal("Pitch", host.Scene.name);
        Assert.Single(counters);
        Assert.True(GameObject.Exists(counters[0].gameObject));
    }

    /// <summary>
    /// The catalog holds one scene, so 0 is the valid index, and -1 and 1 are the nearest values
    /// outside it on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_index_outside_the_scene_list_is_logged_as_an_error_and_the_scene_stays(int index)
    {
        var counters = new List<Counter>();
        using var host = HostKit.Start(new SceneCatalog().Add("Pitch", s => counters.Add(new GameObject("Counter").AddComponent<Counter>())));
        SceneManager.LoadScene(index);
        host.Frames(2);
        Assert.StartsWith("error:", Assert.Single(Log.Problems));
        Assert.Single(counters);
        Assert.Equal(0, SceneManager.GetActiveSceneIndex());
    }
}
