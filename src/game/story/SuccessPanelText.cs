using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>Fills in the success panel each time it is shown: coins, defeats and the stars to expect.</summary>
public sealed class SuccessPanelText : Component
{
    public UILabel? title;
    public UILabel? coins;
    public UILabel? defeats;
    /// <summary>Three star pictures; the third shows only when the three-star mark was reached.</summary>
    public List<GameObject> stars = new();

    protected override void OnEnable()
    {
        var mission = SavedKeys.Read(SavedKeyNames.Mission);
        var count = SavedKeys.Read(SavedKeyNames.ZombieCount);
        var quick = SavedKeys.Read(SavedKeyNames.QucikBtn) != 0;
        var inList = !quick && mission is >= 1 and <= 10;
        if (title is not null) title.text = inList ? $"MISSION {mission} COMPLETE" : "WELL PLAYED";
        if (coins is not null) coins.text = $"+{Game_Succssess_Manger.Reward} coins   (purse {SavedKeys.Read(SavedKeyNames.Money)})";
        var mark = inList ? MissionSelectionPanel.ThreeStarDefeats[mission - 1] : 0;
        if (defeats is not null)
            defeats.text = inList ? $"Shamblers defeated: {count}   (three stars at {mark})" : $"Shamblers defeated: {count}";
        for (var i = 0; i < stars.Count; i++)
            stars[i].SetActive(inList && (i < 2 || count >= mark));
    }
}
