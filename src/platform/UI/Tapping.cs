namespace Willow.Platform;

/// <summary>A tap delivered to an object: every enabled component of it hears <c>OnTapped</c>.</summary>
internal static class Tapping
{
    public static void Deliver(GameObject o)
    {
        var comps = o.components; // only ever appended: the ones it had when the tap came, without a copy
        var count = comps.Count;
        for (var i = 0; i < count; i++)
            if (comps[i].enabled && o.activeInHierarchy) comps[i].OnTapped();
    }
}
