namespace Badminton.Engine;

/// <summary>
/// A body moved by the physics step: gravity, then linear drag as a per-step factor (1 − drag × dt), then
/// the position. The flight prediction of the game uses the same rule in closed form, so the two agree.
/// A kinematic body is left where the game puts it.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    public bool IsKinematic;
    public Vector3 Velocity;

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity;

    /// <summary>A sudden push: changes velocity by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsKinematic || Mass <= 0f) return;
        Velocity += impulse / Mass;
    }

    /// <summary>A sudden twist. The body is treated as a unit solid sphere of its mass.</summary>
    public void AddAngularImpulse(Vector3 impulse)
    {
        if (IsKinematic || Mass <= 0f) return;
        AngularVelocity += impulse / (0.4f * Mass);
    }

    /// <summary>One step of the integration rule, shared with anything that wants to predict a body.</summary>
    public static void Integrate(ref Vector3 position, ref Vector3 velocity, Vector3 gravity, float drag, float dt)
    {
        float k = Math.Clamp(1f - drag * dt, 0f, 1f);
        velocity = (velocity + gravity * dt) * k;
        position += velocity * dt;
    }
}
