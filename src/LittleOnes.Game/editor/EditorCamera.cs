using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;

namespace LittleOnes.Game.Editor;

/// <summary>
/// The level maker's camera: it orbits a point on the ground (the right mouse button dragged, or J and L),
/// pans over the ground (the middle button dragged, W, A, S, D, and the arrows or a gamepad's stick while
/// they move no piece) and comes closer or goes further (the wheel, or R and F). Keys are left alone while
/// the player types. The point it looks at is the gamepad's cursor.
/// </summary>
public sealed class EditorCamera : Component
{
    /// <summary>Degrees of orbit per pixel of drag, and per second of a held key.</summary>
    public float OrbitPerPixel = 0.3f;
    public float OrbitPerSecond = 90f;

    /// <summary>Metres of pan per second of a held key, at 10 m away; further away pans faster.</summary>
    public float PanPerSecond = 8f;

    /// <summary>Metres of pan per pixel of a middle-button drag, at 1 m away.</summary>
    public float PanPerPixel = 0.0015f;

    public float MinDistance = 4f;
    public float MaxDistance = 60f;
    public float MinPitch = 15f;
    public float MaxPitch = 85f;

    /// <summary>Set by the screen while a text field takes the keys.</summary>
    public bool KeysTaken;

    /// <summary>Set by the screen while the arrows and the stick move a piece: only W, A, S, D pan then.</summary>
    public bool ArrowsTaken;

    /// <summary>The ground the camera's yaw faces, flat: what "up" on the arrows and the stick means.</summary>
    public Vector3 Forward => FlatForward(View.Yaw);

    public EditorView View { get; set; } = new(Vector3.Zero, 30, 50, 18);

    public void LookAt(Vector3 focus) => View = View with { Focus = focus };

    protected override void OnLateFrame()
    {
        if (World.GetService<InputState>() is { } input) Steer(input, World.Time.UnscaledDeltaTime);
        Place();
    }

    private void Steer(InputState input, float seconds)
    {
        var view = View;
        float yaw = view.Yaw, pitch = view.Pitch, distance = view.Distance;
        var focus = view.Focus;
        if (input.GetKey(InputState.RightMouseButton))
        {
            yaw += input.GetAxis("Mouse X") * OrbitPerPixel;
            pitch -= input.GetAxis("Mouse Y") * OrbitPerPixel;
        }
        distance *= MathF.Pow(0.9f, input.GetAxis("Mouse ScrollWheel"));
        var pan = Vector2.Zero;
        if (!KeysTaken)
        {
            if (input.GetKey(KeyCode.J)) yaw -= OrbitPerSecond * seconds;
            if (input.GetKey(KeyCode.L)) yaw += OrbitPerSecond * seconds;
            if (input.GetKey(KeyCode.R)) distance *= MathF.Pow(0.5f, seconds);
            if (input.GetKey(KeyCode.F)) distance *= MathF.Pow(2f, seconds);
            if (input.GetKey(KeyCode.W)) pan.Y += 1;
            if (input.GetKey(KeyCode.S)) pan.Y -= 1;
            if (input.GetKey(KeyCode.D)) pan.X += 1;
            if (input.GetKey(KeyCode.A)) pan.X -= 1;
            // The walk input holds W, A, S, D too, and the arrows and the stick (by how far it is pushed).
            if (!ArrowsTaken && input.KeyWalk != Vector2.Zero) pan = input.KeyWalk;
        }
        var forward = FlatForward(yaw);
        var right = new Vector3(forward.Z, 0, -forward.X);
        focus += (right * pan.X + forward * pan.Y) * (PanPerSecond * seconds * distance / 10);
        // Dragged with the middle button, the ground follows the pointer.
        if (input.GetKey(InputState.MiddleMouseButton))
            focus -= (right * input.GetAxis("Mouse X") + forward * input.GetAxis("Mouse Y")) * (distance * PanPerPixel);
        View = new EditorView(focus, yaw, Math.Clamp(pitch, MinPitch, MaxPitch), Math.Clamp(distance, MinDistance, MaxDistance));
    }

    private static Vector3 FlatForward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));

    private void Place()
    {
        var view = View;
        float yaw = view.Yaw * MathF.PI / 180, pitch = view.Pitch * MathF.PI / 180;
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        Transform.Position = view.Focus + back * view.Distance;
        Transform.LookAt(view.Focus);
    }
}
