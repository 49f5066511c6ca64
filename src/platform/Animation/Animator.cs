/*
 * Keeps bools and ints by name in two separate dictionaries, so one name can hold both; a name
 * never set reads as false or 0.
 */
namespace Willow.Platform;

/// <summary>Named bool and int parameters of an object's animation; motions read them.</summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new();
    private Dictionary<string, int> _ints = new();

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    protected internal override void OnCopied(Component original)
    {
        var o = (Animator)original;
        // Fresh dictionaries with the same entries, so a later set on either animator does not
        // show in the other.
        _bools = new Dictionary<string, bool>(o._bools);
        _ints = new Dictionary<string, int>(o._ints);
    }
}
