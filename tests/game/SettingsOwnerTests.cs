/*
 * Scans compiled code for saved keys named outside the settings, and steps settings rows through a
 * main-menu game. The scan works on IL, not source text: KeysReadOrWrittenIn pairs a loaded string
 * with the call that follows it, and the first test keeps the pairs whose string is a key in
 * SettingsTable.Rows. The other two tests create a TestGame first, change rows through
 * SettingsTable, and check what Difficulty and PlayerSettings then report.
 */
using System.Reflection;
using System.Reflection.Emit;
using Willow.Progress;
using Willow.Scenes;
using Willow.Settings;

namespace Willow.Tests;

/// <summary>
/// The settings have one owner: only the settings part names a setting's key in its code (every other part reads
/// a typed value of <see cref="PlayerSettings"/>), and the difficulty's choices are the game's difficulties.
/// </summary>
[Collection("Scenes")]
public sealed class SettingsOwnerTests
{
    /// <summary>The keys a method's code hands to the saved keys (a string loaded, then a saved key read or written).</summary>
    private static IEnumerable<string> KeysReadOrWrittenIn(MethodBase method)
    {
        string? loaded = null;
        foreach (var (code, token) in IlReading.Instructions(method))
        {
            if (code.OperandType == OperandType.InlineString) loaded = method.Module.ResolveString(token);
            else if (code.OperandType == OperandType.InlineMethod && loaded is not null)
            {
                // Whatever method is called, the string is dropped afterwards, so a literal counts
                // only for the first call after it and cannot be blamed on a later one.
                if (IlReading.Resolve(method, token)?.DeclaringType == typeof(Willow.Platform.SavedKeys)) yield return loaded;
                loaded = null;
            }
        }
    }

    [Fact]
    public void No_part_but_the_settings_names_a_settings_key_in_its_code()
    {
        var keys = SettingsTable.Rows.Select(r => r.key).ToHashSet();
        var outside = typeof(SettingsTable).Assembly.GetTypes()
            .Where(t => t.Namespace != typeof(SettingsTable).Namespace && t != typeof(SavedKeyNames));
        // Gathered into a list so that one failure names each offending method together with its
        // key.
        var readers = new List<string>();
        foreach (var type in outside)
            foreach (var m in type.GetMethods(IlReading.Declared).Cast<MethodBase>().Concat(type.GetConstructors(IlReading.Declared)))
                foreach (var s in KeysReadOrWrittenIn(m))
                    if (keys.Contains(s)) readers.Add($"{type.FullName}.{m.Name} reads \"{s}\"");
        Assert.Empty(readers);
    }

    [Fact]
    public void The_difficulty_setting_offers_the_games_difficulties_in_their_order_and_keeps_their_numbers()
    {
        using var game = new TestGame(SceneNames.MainMenu);
        var row = SettingsTable.Difficulty;
        Assert.Equal(Difficulty.All.Select(d => d.name), row.choices.Select(c => c.name));
        Assert.Equal("NORMAL", row.Text(SettingsTable.Value(row))); // a fresh save
        // The value is read anew before each step of one: NORMAL goes to Hard, and the second step
        // goes on to Easy.
        SettingsTable.Set(row, row.Step(SettingsTable.Value(row), 1));
        Assert.Equal(Difficulty.Hard, Difficulty.Current);
        SettingsTable.Set(row, row.Step(SettingsTable.Value(row), 1));
        Assert.Equal(Difficulty.Easy, Difficulty.Current);
        Assert.Equal(Difficulty.Easy.saved, PlayerSettings.Difficulty);
    }

    [Fact]
    public void Replays_of_fours_cannot_be_switched_while_replays_are_off_and_mean_nothing_then()
    {
        // The save starts with the fours' key at 1, while replays stay at their default, ON.
        using var game = new TestGame(SceneNames.MainMenu, 1, (SavedKeyNames.SettingReplaysOfFours, 1));
        Assert.True(PlayerSettings.ReplaysOfFours);
        SettingsTable.Set(SettingsTable.Replays, 0);
        Assert.False(SettingsTable.ReplaysOfFours.Available);
        Assert.False(PlayerSettings.ReplaysOfFours);
        game.Get<SettingsScreen>().Open();
        game.Run(1);
        var control = game.Scene.FindComponents<SettingRowControl>().Single(c => ReferenceEquals(c.row, SettingsTable.ReplaysOfFours));
        Assert.False(control.valueButton!.interactable);
        Assert.Equal("NEEDS REPLAYS ON", control.valueButton.label);
        // Both the button's action and a direct Set to 0 must leave the stored 1 alone while the
        // row is unavailable; otherwise the last assertion would read false.
        control.Next();
        SettingsTable.Set(SettingsTable.ReplaysOfFours, 0);
        SettingsTable.Set(SettingsTable.Replays, 1);
        Assert.True(PlayerSettings.ReplaysOfFours, "the fours' choice was kept while replays were off");
    }
}
