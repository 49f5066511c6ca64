using Willow.Platform;

namespace Willow.Story;

/// <summary>Dresses the player's head in its texture when the scene starts.</summary>
public sealed class UniformController : Component
{
    public GameObject? head;
    public List<Texture> headArr = new();

    protected override void Start() => head!.GetComponent<MeshRenderer3D>()!.material.mainTexture = headArr[0];
}
