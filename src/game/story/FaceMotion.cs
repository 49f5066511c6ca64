using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Turns a figure, whose front is its −z side, to face the way its parent travels.</summary>
public sealed class FaceMotion : Component
{
    private Vector3 _last;
    private bool _started;

    protected override void Update()
    {
        var parent = transform.parent;
        if (parent is null) return;
        var p = parent.position;
        if (_started)
        {
            var d = p - _last;
            d.Y = 0;
            if (d.LengthSquared() > 1e-8f)
                transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.X, -d.Z));
        }
        _last = p;
        _started = true;
    }
}
