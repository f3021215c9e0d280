namespace LittleOnes.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step: divided by mass, times the step.</summary>
    Force,

    /// <summary>Metres per second squared over the step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant push: divided by mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity.</summary>
    VelocityChange,
}
