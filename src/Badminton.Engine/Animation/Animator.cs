namespace Badminton.Engine;

/// <summary>
/// A small state machine of named clips. One state plays at a time; its normalized time counts the clip's
/// lengths played (it keeps growing past 1, so a clip that does not loop reads ≥ 1 once it has ended).
/// Transitions move to another state when their condition on the parameters holds, at once or when the
/// current clip has ended. Enabling the animator plays the default state from its start; a disabled
/// animator neither advances nor poses.
/// </summary>
public sealed class Animator : Behaviour
{
    // Not readonly: a copied animator takes its own lists and parameters (OnCopied).
    private List<AnimationClip> clips = [];
    private List<Transition> transitions = [];
    private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private float normalizedTime;

    /// <summary>The state played when the animator is enabled; the first clip added when empty.</summary>
    public string DefaultState = "";

    /// <summary>Overall playback rate.</summary>
    public float Speed = 1f;

    /// <summary>Advance on real time instead of game time (menus shown while the game is slowed).</summary>
    public bool UnscaledTime;

    /// <summary>The node the clips pose; the animator's own node when null.</summary>
    public Node? Target;

    private readonly record struct Transition(string From, string To, Func<Animator, bool> Condition, bool AtEnd);

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Name of the state playing, or "" when none.</summary>
    public string CurrentState => current?.Name ?? "";

    public AnimationClip? CurrentClip => current;

    /// <summary>Clip lengths played in the current state (≥ 1 once a clip that does not loop has ended).</summary>
    public float NormalizedTime => normalizedTime;

    /// <summary>True while the current state is still moving (a looping clip, or one that has not ended).</summary>
    public bool IsPlaying => current != null && (current.Looping || normalizedTime < 1f);

    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindClip(clip.Name) != null) throw new InvalidOperationException($"animator already has a state '{clip.Name}'");
        clips.Add(clip);
        if (DefaultState.Length == 0) DefaultState = clip.Name;
        // Clips added to an animator that is already running: the default state starts as soon as it exists.
        if (current == null && onEnableCalled && clip.Name == DefaultState) Play(DefaultState);
        return this;
    }

    /// <summary>
    /// Adds a transition from one state ("" = any state) to another when the condition holds; with atEnd it is
    /// only taken once the current clip has played to its end. The condition is asked every frame: make it
    /// once, at set-up.
    /// </summary>
    public Animator AddTransition(string from, string to, Func<Animator, bool> condition, bool atEnd = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (FindClip(to) == null) throw new InvalidOperationException($"animator has no state '{to}'");
        transitions.Add(new Transition(from, to, condition, atEnd));
        return this;
    }

    public AnimationClip? FindClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    public bool HasState(string name) => FindClip(name) != null;

    // ---- parameters -----------------------------------------------------------------------------

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out int v) ? v : 0;
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    // ---- playing --------------------------------------------------------------------------------

    /// <summary>Plays a state from a normalized time (0 = its start) and poses it at once. An unknown name is logged.</summary>
    public void Play(string state, float normalizedTimeFrom = 0f)
    {
        var clip = FindClip(state);
        if (clip == null)
        {
            Log.Warning($"Animator on {Node.Path} has no state '{state}'");
            return;
        }
        current = clip;
        normalizedTime = Math.Max(0f, normalizedTimeFrom);
        Pose();
    }

    /// <summary>Moves the current state on by seconds and applies transitions; the frame does this by itself.</summary>
    public void Advance(float seconds)
    {
        if (current == null) return;
        normalizedTime += seconds * Speed * current.Speed / current.Duration;
        if (normalizedTime < 0f) normalizedTime = 0f;
        CheckTransitions();
        Pose();
    }

    private void CheckTransitions()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (current == null) return;
            if (t.From.Length != 0 && t.From != current.Name) continue;
            if (t.From.Length == 0 && t.To == current.Name) continue;
            if (t.AtEnd && normalizedTime < 1f) continue;
            if (!t.Condition(this)) continue;
            current = FindClip(t.To);
            normalizedTime = 0f;
            return;
        }
    }

    private void Pose() => current?.Sample(Target ?? Node, normalizedTime);

    protected internal override void OnEnable()
    {
        if (DefaultState.Length != 0 && FindClip(DefaultState) != null) Play(DefaultState);
    }

    protected internal override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>A copy starts from the original's clips, transitions and parameters, then goes its own way.</summary>
    protected internal override void OnCopied(Func<object, object> remap)
    {
        clips = [.. clips];
        transitions = [.. transitions];
        ints = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        bools = new Dictionary<string, bool>(bools, StringComparer.Ordinal);
    }
}
