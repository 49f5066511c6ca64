using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>The way into a new duel from the menus: whatever duel was left is forgotten, the set-up card shows.</summary>
public sealed class DuelLink : Component
{
    public void Go()
    {
        DuelSession.Clear();
        SceneManager.LoadScene(SceneNames.Duel);
    }
}
