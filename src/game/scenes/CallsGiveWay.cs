using Willow.Match;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// The pitch's big calls — the four's "FOUR!" over the boards, the six's "SIX!", the out calls — give way to a
/// won panel: the last ball's call is taken down as the panel comes, never left standing beside or across it.
/// It sits on an object of its own and only hides; the calls show again on their own balls.
/// </summary>
public sealed class CallsGiveWay : Component
{
    public List<GameObject> calls = new();
    public GameObject panel = null!;

    /// <summary>The calls of <paramref name="pitch"/> give way while <paramref name="panel"/> stands.</summary>
    public static CallsGiveWay To(PitchHandles pitch, GameObject panel)
    {
        var giveWay = new GameObject("Calls Give Way").AddComponent<CallsGiveWay>();
        giveWay.panel = panel;
        giveWay.calls.Add(pitch.zones.sixer);
        foreach (var call in pitch.scene.FindComponents<OutCall>()) giveWay.calls.Add(call.call);
        return giveWay;
    }

    protected override void Update()
    {
        if (!panel.activeInHierarchy) return;
        foreach (var call in calls)
            if (call.activeSelf) call.SetActive(false);
    }
}
