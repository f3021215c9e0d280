namespace LittleOnes.Engine.Animation;

/// <summary>
/// Named boolean and integer parameters that drive a character's animation, a root-motion flag and a
/// swappable state machine (empty: no animation). Reading a parameter that was never set gives false or 0.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public bool ApplyRootMotion;

    /// <summary>Content path or name of the state machine; empty means none.</summary>
    public string Controller = "";

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public IReadOnlyDictionary<string, bool> Bools => _bools;
    public IReadOnlyDictionary<string, int> Integers => _ints;
}
