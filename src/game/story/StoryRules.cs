/*
 * Walks a scene one component type at a time and throws at the first broken rule, so a later fault
 * shows only once the earlier one is mended. Check holds the rules, AtLeast and Present each test
 * one field, and Fault builds the exception they throw. A component type the scene does not
 * contain adds no rules, so a scene without any of them passes.
 */
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// The rules the story's scene data must keep; a scene that breaks one fails at load with the scene,
/// object and field named.
/// </summary>
public static class StoryRules
{
    public static void Check(Scene scene)
    {
        foreach (var p in scene.FindComponents<MissionSelectionPanel>())
        {
            // Each list travels with its field name, so the exception can name the very mission
            // whose icons are short.
            var lists = new[]
            {
                (nameof(p.MissionOneStars), p.MissionOneStars), (nameof(p.MissionTwoStars), p.MissionTwoStars),
                (nameof(p.MissionThreeStars), p.MissionThreeStars), (nameof(p.MissionFourStars), p.MissionFourStars),
                (nameof(p.MissionFiveStars), p.MissionFiveStars), (nameof(p.MissionSixStars), p.MissionSixStars),
                (nameof(p.MissionSevenStars), p.MissionSevenStars), (nameof(p.MissionEightStars), p.MissionEightStars),
                (nameof(p.MissionNineStars), p.MissionNineStars), (nameof(p.MissionTenStars), p.MissionTenStars),
            };
            foreach (var (field, list) in lists) AtLeast(scene, p, field, list, 3, "star icons");
            Present(scene, p, nameof(p.ClearPreviousMission), p.ClearPreviousMission);
        }
        foreach (var z in scene.FindComponents<Instantiate_Zombies>())
        {
            AtLeast(scene, z, nameof(z.Zombies_Character), z.Zombies_Character, 9, "enemy templates");
            AtLeast(scene, z, nameof(z.Zombies_Random_Position), z.Zombies_Random_Position, 9, "spawn points");
            if (z.Instantiate_Time <= 0f) throw Fault(scene, z, nameof(z.Instantiate_Time), "must be a positive number of seconds");
        }
        foreach (var l in scene.FindComponents<LevelManger>())
        {
            AtLeast(scene, l, nameof(l.Missions), l.Missions, 10, "layouts");
            AtLeast(scene, l, nameof(l.PlayerPosition), l.PlayerPosition, 10, "player markers");
        }
        foreach (var g in scene.FindComponents<GameManger>())
        {
            AtLeast(scene, g, nameof(g.Missions), g.Missions, 10, "mission roots");
            Present(scene, g, nameof(g.QuickPlay), g.QuickPlay);
        }
        foreach (var s in scene.FindComponents<Star_Cube>())
        {
            AtLeast(scene, s, nameof(s.Maps), s.Maps, 4, "waypoint markers");
            // GetFields returns only public fields, so a public reference field added to Star_Cube
            // becomes required here with no further edit. Non-nullable value fields box to a
            // non-null object and pass.
            foreach (var f in typeof(Star_Cube).GetFields())
                if (f.FieldType != typeof(List<GameObject>) && f.GetValue(s) is null)
                    throw Fault(scene, s, f.Name, "is not set");
        }
        foreach (var u in scene.FindComponents<UniformController>())
        {
            AtLeast(scene, u, nameof(u.headArr), u.headArr, 1, "head textures");
            // One test covers a missing head and a head without the renderer, since ?. yields null
            // for both; UniformController.Start uses both unchecked.
            if (u.head?.GetComponent<MeshRenderer3D>() is null) throw Fault(scene, u, nameof(u.head), "needs an object with a 3D renderer");
        }
        foreach (var h in scene.FindComponents<HideHudSytem>())
        {
            Present(scene, h, nameof(h.HudManger), h.HudManger);
            Present(scene, h, nameof(h.zombie_dead_sound), h.zombie_dead_sound);
        }
    }

    private static void AtLeast<T>(Scene scene, Component c, string field, List<T> list, int count, string what) where T : class
    {
        // The length comes first so that the loop below stays in range. Only the first count
        // elements must be set: with count 10 and 12 entries, a null at index 11 passes.
        if (list.Count < count) throw Fault(scene, c, field, $"needs at least {count} {what}, has {list.Count}");
        for (var i = 0; i < count; i++)
            if (list[i] is null) throw Fault(scene, c, field, $"element {i} is not set");
    }

    private static void Present(Scene scene, Component c, string field, object? value)
    {
        if (value is null) throw Fault(scene, c, field, "is not set");
    }

    private static SceneDataException Fault(Scene scene, Component c, string field, string problem) =>
        new(scene.name, c.gameObject.name, field, problem);
}
