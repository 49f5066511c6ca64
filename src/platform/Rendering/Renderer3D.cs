using System.Numerics;

namespace Willow.Platform;

/// <summary>A component that draws its object in 3D through the perspective camera.</summary>
public abstract class Renderer3D : Component, IDrawnPart
{
    public abstract void Draw(IDraw draw);
}

public enum Mesh3D { Box, Sphere, Cylinder, Plane }

/// <summary>The surface of a 3D shape: a colour and an optional picture.</summary>
public sealed class Material3D
{
    public Color color = Color.White;
    public Texture? mainTexture;
    public Color Tint => mainTexture?.color ?? color;
}

/// <summary>A box, sphere, cylinder or plane, sized by the object's scale.</summary>
public sealed class MeshRenderer3D : Renderer3D
{
    public Mesh3D mesh = Mesh3D.Box;
    public Material3D material = new();
    /// <summary>Cylinder: radius at the top as a fraction of the bottom radius.</summary>
    public float taper = 1f;

    protected internal override void OnCopied(Component original)
    {
        var m = ((MeshRenderer3D)original).material;
        material = new Material3D { color = m.color, mainTexture = m.mainTexture };
    }

    public override void Draw(IDraw draw)
    {
        var t = transform;
        var s = t.lossyScale;
        var c = material.Tint;
        switch (mesh)
        {
            case Mesh3D.Sphere: draw.Sphere(t.position, MathF.Max(s.X, MathF.Max(s.Y, s.Z)) / 2f, c); break;
            case Mesh3D.Cylinder: draw.Cylinder(t.position - new Vector3(0, s.Y / 2f, 0), s.X / 2f * taper, s.X / 2f, s.Y, c); break;
            case Mesh3D.Plane: draw.Plane(t.position, new Vector2(s.X, s.Z), c); break;
            default: draw.Cube(t.position, s, t.rotation, c); break;
        }
    }
}
