namespace Badminton.Engine.Tests.Support;

/// <summary>A behaviour that writes every callback it gets to a shared journal, and can be told to fail one.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = [];
    public string Label = "probe";

    /// <summary>The callback that throws ("Awake", "Update" …), or null.</summary>
    public string? FailIn;

    /// <summary>Extra work run in a callback, by callback name.</summary>
    public Dictionary<string, Action<Probe>> Hooks = [];

    private void Note(string what)
    {
        Journal.Add($"{Label}.{what}");
        if (Hooks.TryGetValue(what, out var hook)) hook(this);
        if (FailIn == what) throw new InvalidOperationException($"{Label} fails in {what}");
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate()
    {
        if (FailIn == "FixedUpdate") Note("FixedUpdate"); // journaled only when asked: there are many per frame
    }

    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public static Probe On(Node node, List<string> journal, string label, string? failIn = null)
    {
        var p = new Probe { Journal = journal, Label = label, FailIn = failIn };
        return node.AddComponent(p);
    }
}
