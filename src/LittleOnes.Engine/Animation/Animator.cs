using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Named boolean, integer and number parameters that drive a character's animation, a root-motion flag
/// and a swappable state machine: <see cref="Controller"/> names it, and while it is empty nothing
/// animates (a cutscene takes the character by clearing it and gives it back by restoring it). Reading a
/// parameter that was never set gives false or 0.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>While set, the animation may move the character itself (a gesture that steps); the rig reads it.</summary>
    public bool ApplyRootMotion;

    /// <summary>
    /// The state machine: the content path of the character kind's animator file ("animators/adult.yaml"), which
    /// declares its parameters and numbers its poses, or another name; empty means none.
    /// </summary>
    public string Controller = "";

    public bool HasController => Controller.Length > 0;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    // NOTE: a copy of an object starts as a member-wise clone, which would share these tables with the
    // original; each animator takes its own when it is created.
    protected internal override void OnCreate()
    {
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
    }
}
