using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>The orthographic camera's conversion between screen pixels (origin bottom-left) and the world.</summary>
[Collection("Scenes")]
public sealed class CameraTests
{
    // Camera at (2, 1) with half-height 5: the view spans y -4..6 and x 2 ± 5·16/9.
    [Theory]
    [InlineData(0f, 0f, 2f - 80f / 9f, -4f)]
    [InlineData(1280f, 720f, 2f + 80f / 9f, 6f)]
    [InlineData(640f, 360f, 2f, 1f)]
    [InlineData(0f, 720f, 2f - 80f / 9f, 6f)]
    [InlineData(1280f, 0f, 2f + 80f / 9f, -4f)]
    public void Screen_points_map_onto_the_camera_view(float sx, float sy, float wx, float wy)
    {
        Camera? cam = null;
        using var host = HostKit.Start(s => cam = HostKit.AddCamera(new Vector3(2, 1, -10)));
        var world = cam!.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Same(cam, Camera.main);
    }
}
