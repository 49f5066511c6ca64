using System.Numerics;
using Willow.Platform;
using Willow.Story;

namespace Willow.Scenes.Level;

/// <summary>The building blocks of the level: groups placed on the town plan, shapes, walls, triggers and the glow of goals.</summary>
internal static class LevelShapes
{
    internal static GameObject Group(GameObject? parent, string name, Vector3 position)
    {
        var o = parent is null ? new GameObject(name) : parent.CreateChild(name);
        o.transform.localPosition = LevelScene.Plan(position);
        return o;
    }

    internal static MeshRenderer3D Shape(GameObject? parent, string name, Mesh3D mesh, Vector3 position, Vector3 size, Color color)
    {
        var o = Group(parent, name, position);
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer3D>();
        r.mesh = mesh;
        r.material.color = color;
        return r;
    }

    /// <summary>A box that walkers cannot pass; its volume can reach higher than it is drawn (over a roof).</summary>
    internal static GameObject Solid(GameObject? parent, string name, Vector3 position, Vector3 size, Color color, float extraHeight = 0f)
    {
        var r = Shape(parent, name, Mesh3D.Box, position, size, color);
        var box = r.gameObject.AddComponent<BoxCollider3D>();
        if (extraHeight > 0f)
        {
            box.size = new Vector3(1f, (size.Y + extraHeight) / size.Y, 1f);
            box.center = new Vector3(0f, extraHeight / (2f * size.Y), 0f);
        }
        return r.gameObject;
    }

    /// <summary>An invisible wall (the solid part of a round or thin thing).</summary>
    internal static void Blocker(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        var o = Group(parent, name, position);
        o.AddComponent<BoxCollider3D>().size = size;
    }

    /// <summary>A trigger volume standing on the ground at its object's position.</summary>
    internal static GameObject Trigger(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        var o = Group(parent, name, position);
        var c = o.AddComponent<BoxCollider3D>();
        c.isTrigger = true;
        c.size = size;
        c.center = new Vector3(0, size.Y / 2f, 0);
        return o;
    }

    /// <summary>The glow of a goal: a pulsing ring on the ground, a beam of light and a turning gem; returns the goal.</summary>
    internal static GameObject GoalLook(GameObject goal, Color color, float gemHeight = 2.4f, bool gem = true)
    {
        var ring = Shape(goal, "GlowRing", Mesh3D.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(3.0f, 0.06f, 3.0f), color);
        ring.gameObject.AddComponent<GoalGlow>().bob = 0f;
        Shape(goal, "Beam", Mesh3D.Cylinder, new Vector3(0, 3.5f, 0), new Vector3(1.1f, 7f, 1.1f), Color.Lerp(color, Color.White, 0.5f).WithAlpha(0.3f));
        if (!gem) return goal;
        var g = Shape(goal, "Gem", Mesh3D.Box, new Vector3(0, gemHeight, 0), new Vector3(0.6f, 0.6f, 0.6f), color);
        g.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.78f, 0.6f, 0.6f);
        g.gameObject.AddComponent<GoalGlow>();
        g.gameObject.AddComponent<RotateAxisObj>().Speed = 120f;
        return goal;
    }
}
