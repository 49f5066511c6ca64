/*
 * Tests the order in which a frame visits the components of a scene, the lookup of objects by tag,
 * and world poses that must follow changes made higher up. Scenes are built through HostKit and
 * advanced with Frames. The walk test records each OnGUI call in a static journal, while the
 * others compare results directly.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>
/// The per-scene lists the frame's walks use, against what a walk over every object would do, and the world
/// pose a transform keeps between changes.
/// </summary>
[Collection("Scenes")]
public sealed class SceneWalkTests
{
    /// <summary>
    /// Shared by all Painter instances and kept between tests, so a test must clear it before
    /// starting its scene.
    /// </summary>
    private static readonly List<string> Journal = new();

    private sealed class Painter : Component
    {
        public GameObject? later;
        public GameObject? older;
        protected internal override void OnGUI()
        {
            Journal.Add($"{Time.frameCount} {name}");
            // Only the painter given both neighbours acts, and only in frame 2; the ones it adds
            // have null fields and just write to the journal.
            if (Time.frameCount != 2 || later is null || older is null) return;
            later.AddComponent<Painter>();
            older.AddComponent<Painter>();
            // Cleared so that another call in the same frame would not add the components twice.
            later = older = null;
            new GameObject("made in the walk").AddComponent<Painter>();
        }
    }

    [Fact]
    public void A_step_given_in_a_walk_to_an_object_it_has_not_reached_runs_in_that_walk_and_a_new_object_waits()
    {
        Journal.Clear();
        using var host = HostKit.Start(s =>
        {
            var older = new GameObject("older");
            var painter = new GameObject("painter").AddComponent<Painter>();
            var later = new GameObject("later");
            painter.later = later;
            painter.older = older;
        });
        host.Frames(3);
        // In frame 2 the walk has passed older but not yet later, so only later joins at once.
        // From frame 3 all four run in scene order, the new object last.
        Assert.Equal(new[]
        {
            "1 painter",
            "2 painter", "2 later",
            "3 older", "3 painter", "3 later", "3 made in the walk",
        }, Journal);
    }

    [Fact]
    public void Finds_by_tag_follow_retagging_and_ends_in_scene_order()
    {
        using var host = HostKit.Start(s =>
        {
            new GameObject("a") { tag = "Enemy" };
            new GameObject("b");
            new GameObject("c") { tag = "Enemy" };
        });
        var b = host.Scene.Find("b")!;
        b.tag = "Enemy";
        var found = new List<GameObject>();
        host.Scene.FindAllWithTag("Enemy", found);
        Assert.Equal(new[] { "a", "b", "c" }, found.Select(o => o.name));
        host.Scene.Find("a")!.tag = "Untagged";
        GameObject.Destroy(host.Scene.Find("c"));
        // Destroy is followed by a frame so that c is gone before counting; with a retagged, b
        // alone remains.
        host.Frames(1);
        Assert.Equal(1, host.Scene.CountWithTag("Enemy"));
        Assert.Same(b, host.Scene.FindWithTag("Enemy"));
        Assert.Equal("a", host.Scene.FindWithTag("Untagged")!.name);
    }

    [Fact]
    public void A_child_follows_every_change_above_it_after_its_pose_was_read()
    {
        using var host = HostKit.Start(s => { });
        var root = new GameObject("root");
        var middle = root.CreateChild("middle", new Vector3(1, 0, 0));
        var leaf = middle.CreateChild("leaf", new Vector3(0, 2, 0));
        // This read matters: it lets the leaf keep a world pose, which each change below must then
        // make stale.
        Assert.Equal(new Vector3(1, 2, 0), leaf.transform.position);

        root.transform.position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 2, 0), leaf.transform.position);
        middle.transform.localScale = new Vector3(2, 2, 2);
        // The middle's scale doubles the leaf's offset from 2 to 4, while the middle itself stays
        // at 11.
        Assert.Equal(new Vector3(11, 4, 0), leaf.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), leaf.transform.lossyScale);
        root.transform.angleZ = 90f;
        var turned = leaf.transform.position;
        // Relative to the root the leaf was at (1, 4). A quarter turn makes that (-4, 1), and
        // adding the root's 10 gives (6, 1).
        Assert.Equal(10f - 4f, turned.X, 4);
        Assert.Equal(1f, turned.Y, 4);
        Assert.Equal(90f, leaf.transform.angleZ, 3);

        leaf.transform.SetParent(null);
        Assert.Equal(turned.X, leaf.transform.position.X, 4);
        Assert.Equal(turned.Y, leaf.transform.position.Y, 4);
        // Keeps the local numbers instead of the world place. Once the root is at the origin and
        // unturned, local and world positions must agree.
        leaf.transform.SetParent(root.transform, worldPositionStays: false);
        root.transform.position = Vector3.Zero;
        root.transform.angleZ = 0f;
        Assert.Equal(leaf.transform.localPosition, leaf.transform.position);
    }
}
