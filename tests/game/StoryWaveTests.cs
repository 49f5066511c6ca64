using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Story;

namespace Willow.Tests;

/// <summary>Enemy waves: the spawner's start, its limit and its chain of attempts, and the defeat of an enemy.</summary>
[Collection("Scenes")]
public sealed class StoryWaveTests
{
    [Theory]
    // "Mission", "QucikBtn", whether a wave starts with the scene
    [InlineData(5, 0, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(4, 2, false)]
    [InlineData(0, 0, false)]
    public void A_wave_starts_with_the_scene_only_in_quick_play_and_mission_five(int mission, int quick, bool wave)
    {
        using var game = StoryKit.Level(mission, (SavedKeyNames.QucikBtn, quick), (SavedKeyNames.ZombieCount, 7));
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.ZombieCount));
        game.RunSeconds(4.5f);
        Assert.Equal(wave, game.Enemies() > 0);
    }

    [Fact]
    public void Attempts_come_every_interval_and_spawn_at_the_nine_points()
    {
        using var game = StoryKit.Level(5);
        var spawner = game.Get<Instantiate_Zombies>();
        var points = spawner.Zombies_Random_Position.Select(p => p.transform.position).ToList();
        var seen = new HashSet<GameObject>();
        var times = new List<float>();
        var start = Time.time - Time.deltaTime; // the first attempt ran in the first frame
        while (Time.time < start + 30f)
        {
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy"))
            {
                if (!seen.Add(e)) continue;
                times.Add(Time.time - start);
                Assert.Contains(points, p => Vector3.Distance(p, e.transform.position) < 0.01f); // not yet walked off
                var index = points.FindIndex(p => Vector3.Distance(p, e.transform.position) < 0.01f);
                Assert.StartsWith("Zombie" + (index + 1), e.name);
                GameObject.Destroy(e); // keep the street clear, so every attempt may spawn
            }
            game.Run(1);
        }
        // spawns come only at attempts, whole intervals apart (an attempt may fall a frame late and the chain
        // goes on from there)
        Assert.InRange(times[0], 0f, 0.02f);
        for (var i = 1; i < times.Count; i++)
        {
            var gap = times[i] - times[i - 1];
            var whole = MathF.Round(gap / spawner.Instantiate_Time);
            Assert.True(whole >= 1 && MathF.Abs(gap - whole * spawner.Instantiate_Time) < 0.02f * whole + 0.001f, $"spawns {gap} s apart");
        }
        Assert.InRange(times.Count, 8, 13); // twelve attempts in 30 s, each spawning nine times in ten
    }

    [Fact]
    public void More_than_five_enemies_about_hold_the_spawner_without_ending_its_wave()
    {
        using var game = StoryKit.Level(3);
        var template = game.Get<Instantiate_Zombies>().Zombies_Character[0];
        var crowd = Enumerable.Range(0, 6).Select(i => GameObject.Instantiate(template, new Vector3(50, 0, 20 - i))).ToList();
        foreach (var c in crowd) c.GetComponent<EnemyShambler>()!.speed = 0f;
        Instantiate_Zombies.ActiveZombies = true;
        game.Run(1);
        Assert.False(Instantiate_Zombies.ActiveZombies);
        game.RunSeconds(12f);
        Assert.Equal(6, game.Enemies());

        GameObject.Destroy(crowd[0]);
        game.RunSeconds(8f);
        Assert.Equal(6, game.Enemies()); // five about again, so the next attempts spawned one more
    }

    [Fact]
    public void A_wave_request_raised_before_the_scene_starts_is_lost()
    {
        Instantiate_Zombies.ActiveZombies = true;
        using var game = StoryKit.Level(3);
        Assert.False(Instantiate_Zombies.ActiveZombies);
        game.RunSeconds(6f);
        Assert.Equal(0, game.Enemies());
    }

    [Fact]
    public void A_wave_switch_shown_by_a_step_starts_a_wave()
    {
        using var game = StoryKit.Level(3);
        game.RunSeconds(3f);
        Assert.Equal(0, game.Enemies());
        game.Enter("1_Map"); // shows the second marker, and the wave switch with it
        game.RunSeconds(6f);
        Assert.True(game.Enemies() > 0);
    }

    [Fact]
    public void A_defeated_enemy_is_counted_hides_its_display_stops_counting_and_goes()
    {
        using var game = StoryKit.Level(5, (SavedKeyNames.ZombieCount, 0));
        game.RunUntil(() => game.Enemies() > 0, 10f, "an enemy");
        var enemy = GameObject.FindWithTag("Enemy")!;
        var shambler = enemy.GetComponent<EnemyShambler>()!;
        var hud = enemy.GetComponent<HideHudSytem>()!.HudManger!;
        game.RunSeconds(1f); // out of the ground
        var before = game.Enemies();
        var swingsNeeded = shambler.health;
        for (var i = 0; i < swingsNeeded; i++)
        {
            game.Player().transform.position = enemy.transform.position + new Vector3(1.5f, 0, 0);
            game.Press(Key.Space);
            game.RunSeconds(0.35f);
        }
        Assert.True(shambler.defeated);
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.ZombieCount));
        Assert.False(hud.activeSelf);
        Assert.Equal("Untagged", enemy.tag);
        Assert.True(game.Enemies() < before + 1);
        Assert.Contains(Sounds.Thud.name, Audio.Played);
        Assert.Equal(1, game.Copies("zombie_dead_sound"));
        game.RunSeconds(2f);
        Assert.False(GameObject.Exists(enemy));
        Assert.Equal(0, game.Copies("zombie_dead_sound"));
    }

    [Fact]
    public void A_swing_misses_what_is_out_of_reach_and_the_player_is_only_shoved()
    {
        using var game = StoryKit.Level(5);
        game.RunUntil(() => game.Enemies() > 0, 10f, "an enemy");
        var enemy = GameObject.FindWithTag("Enemy")!;
        var shambler = enemy.GetComponent<EnemyShambler>()!;
        var full = shambler.health;
        game.Player().transform.position = enemy.transform.position + new Vector3(4f, 0, 0);
        game.Press(Key.Space);
        Assert.Equal(full, shambler.health);
        // left beside the enemy for a while, the player is pushed about but plays on
        game.Player().transform.position = enemy.transform.position + new Vector3(0.8f, 0, 0);
        game.RunSeconds(6f);
        Assert.True(GameObject.Exists(game.Player()));
        Assert.False(game.Find("MissionSuccessPanel").activeSelf);
    }
}
