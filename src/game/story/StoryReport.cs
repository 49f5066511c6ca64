/*
 * Sets the mission once at start, then compares the enemy count and the defeat signal every frame,
 * writing to the report only when one differs from the last value seen.
 */
using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>Adds the level's counters to the run report.</summary>
public sealed class StoryReport : Component
{
    /// <summary>
    /// No count is negative, so the first Update reports even zero enemies.
    /// </summary>
    private int _alive = -1;
    private int _signal = -1;

    protected override void Start() => RunReport.Set("mission", SavedKeys.Read(SavedKeyNames.Mission));

    protected override void Update()
    {
        var alive = GameObject.CountWithTag("Enemy");
        if (alive != _alive) { _alive = alive; RunReport.Set("enemiesAlive", alive); }
        if (EnemyShambler.DefeatSignal == _signal) return;
        _signal = EnemyShambler.DefeatSignal;
        RunReport.Set("enemiesDefeated", SavedKeys.Read(SavedKeyNames.ZombieCount));
    }
}
