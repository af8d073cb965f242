namespace Badminton.Game.Shell;

/// <summary>
/// A screen-change effect. The loader calls these once per frame, in this order: <see cref="LoadStart"/>
/// (or <see cref="LoadFirst"/>), <see cref="LoadEffectOut"/> until it reports covered, the load,
/// <see cref="LoadEffectIdle"/>, <see cref="LoadEffectIn"/> until it reports uncovered, <see cref="LoadEnd"/>.
/// </summary>
public interface ISceneLoadEvent
{
    /// <summary>Prepares for the first screen: starts fully covered.</summary>
    void LoadFirst();

    /// <summary>Prepares for a change: starts uncovered.</summary>
    void LoadStart();

    /// <summary>Covers a little more; true once fully covered.</summary>
    bool LoadEffectOut();

    /// <summary>One frame while covered; true when the change may go on.</summary>
    bool LoadEffectIdle();

    /// <summary>Uncovers a little more; true once fully uncovered.</summary>
    bool LoadEffectIn();

    /// <summary>The change is over: the effect removes itself.</summary>
    void LoadEnd();
}
