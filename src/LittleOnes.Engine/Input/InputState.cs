using System.Numerics;

namespace LittleOnes.Engine.Input;

/// <summary>
/// What the player does this frame, as the game reads it: keys by name ("Escape" is the device's back
/// key; "E", "Space", "W", "Up"...) or by <see cref="KeyCode"/>, the pointer (the mouse acting as touch, in window pixels, y down),
/// the pointer axes "Mouse X", "Mouse Y" and "Mouse ScrollWheel", and the walk control. The desktop
/// window, the play-script runner and tests all feed it the same way: set the frame's state with
/// <see cref="BeginFrame"/> and the setters, and the game reads it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _down = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _up = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; set; }

    /// <summary>Where the pointer last went down: an immediate-mode button clicks only if the press began on it.</summary>
    public Vector2 PointerDownPosition { get; private set; }

    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>
    /// The walk control as the game reads it: x right, y forward, each in [-1, 1]. The user interface sets
    /// it every frame from the dragged walk stick, or else from <see cref="KeyWalk"/>.
    /// </summary>
    public Vector2 Walk { get; set; }

    /// <summary>The walking keys' (or a play script's) walk vector, used while no finger drags a walk stick.</summary>
    public Vector2 KeyWalk { get; set; }

    /// <summary>The window lost the focus since the last frame (a running level pauses).</summary>
    public bool FocusLost { get; set; }

    /// <summary>Landscape on the desktop.</summary>
    public bool Landscape { get; set; } = true;

    /// <summary>The characters typed during the frame, in order (letters, digits, blanks, punctuation; no control keys).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Names of the mouse's other buttons, held like keys: the right one orbits a camera, the middle one pans.</summary>
    public const string RightMouseButton = "MouseRight";
    public const string MiddleMouseButton = "MouseMiddle";

    public void Type(char character)
    {
        if (!char.IsControl(character)) TypedText += character;
    }

    /// <summary>Clears what happened during the previous frame; what is held stays held.</summary>
    public void BeginFrame()
    {
        TypedText = "";
        _down.Clear();
        _up.Clear();
        _axes.Clear();
        PointerWentDown = PointerWentUp = false;
        FocusLost = false;
    }

    public void SetKey(string key, bool held)
    {
        if (held && _held.Add(key)) _down.Add(key);
        else if (!held && _held.Remove(key)) _up.Add(key);
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld)
        {
            PointerWentDown = true;
            PointerDownPosition = position;
        }
        if (!held && PointerHeld) PointerWentUp = true;
        PointerHeld = held;
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void SetKey(KeyCode key, bool held) => SetKey(KeyNames.Of(key), held);

    public bool GetKey(KeyCode key) => GetKey(KeyNames.Of(key));
    public bool GetKeyDown(KeyCode key) => GetKeyDown(KeyNames.Of(key));
    public bool GetKeyUp(KeyCode key) => GetKeyUp(KeyNames.Of(key));

    public bool GetKey(string key) => _held.Contains(key);
    public bool GetKeyDown(string key) => _down.Contains(key);
    public bool GetKeyUp(string key) => _up.Contains(key);
    public float GetAxis(string name) => _axes.GetValueOrDefault(name);
}
