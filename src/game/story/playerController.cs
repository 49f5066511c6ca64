using Willow.Platform;

namespace Willow.Story;

/// <summary>Turns the movement axes into the player's animation direction (0 down, 1 right, 2 up, 3 left).</summary>
public sealed class playerController : Component
{
    private Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        var v = Input.GetAxis("Vertical");
        var h = Input.GetAxis("Horizontal");
        if (v > 0) animator!.SetInteger("Direction", 2);
        else if (v < 0) animator!.SetInteger("Direction", 0);
        else if (h > 0) animator!.SetInteger("Direction", 1);
        else if (h < 0) animator!.SetInteger("Direction", 3);
    }
}
