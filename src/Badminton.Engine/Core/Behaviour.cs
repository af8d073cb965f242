using System.Collections;

namespace Badminton.Engine;

/// <summary>
/// A component with per-frame callbacks. Call order in a frame: fixed steps (FixedUpdate, then physics),
/// Start for behaviours not yet started, Update, step sequences, LateUpdate, then the end of the frame
/// (destroys, scene load). Within a phase behaviours run in the order they were created.
/// Awake runs once when the node is first active in the hierarchy; OnEnable/OnDisable whenever the
/// behaviour becomes active and enabled or stops being so; OnDestroy once, when destroyed after Awake.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool onEnableCalled;
    internal int order;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node_Active) World.RefreshEnabled(this);
        }
    }

    /// <summary>True when the behaviour runs: enabled and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && node_Active;

    // A behaviour set up before it is added to a node is simply not active yet.
    private bool node_Active => IsAttached && Node.ActiveInHierarchy;

    public Clock Time => World.Time;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a step sequence owned by this behaviour. It runs at once up to its first yield, then once per
    /// frame after Update. It stops when its owner's node is deactivated or the owner is destroyed.
    /// </summary>
    public StepHandle StartSteps(IEnumerator steps) => World.Steps.Start(this, steps);

    public void StopSteps(StepHandle? handle) => handle?.Stop();

    public void StopAllSteps() => World.Steps.StopAll(this);

    internal virtual bool WantsUpdate => true;
}
