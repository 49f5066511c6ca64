using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// Sits on a panel whose animator has the "Fwd" and "Inv" flags: plays the entry motion each time the panel
/// becomes active. Also carries the link buttons and the sound switch.
/// </summary>
public sealed class BackAnim : Component
{
    /// <summary>True once this switch has muted the sound; never saved.</summary>
    private bool toog;

    protected override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator is null) return;
        animator.SetBool("Fwd", true);
        animator.SetBool("Inv", false);
    }

    public void Terms() => ExternalPages.Open(ExternalPages.Terms);
    public void Privacy() => ExternalPages.Open(ExternalPages.Privacy);
    public void FB() => ExternalPages.Open(ExternalPages.SocialNetworkPage);
    public void gMAIL() => ExternalPages.Open(ExternalPages.SecondNetworkProfile);
    public void Web() => ExternalPages.Open(ExternalPages.Web);
    public void YOUtube() => ExternalPages.Open(ExternalPages.VideoChannel);

    /// <summary>Mutes on the first press of a fresh switch, restores full volume on the next, and so on.</summary>
    public void SoundChnage()
    {
        var was = toog;
        toog = !was;
        Audio.volume = was ? 1.0f : 0.0f;
    }
}
