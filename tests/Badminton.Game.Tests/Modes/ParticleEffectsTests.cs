/*
 * Exercises three small components that switch nodes on and off: a sparkle set picked by rarity, a
 * controller that hides particles behind dialogs, and a cycler through screen effects. Each test
 * builds its nodes with Make on a headless host, fills in the component's fields by hand, and then
 * calls it or runs frames. xUnit creates a new instance of the class for each test case, so no
 * host is shared between them.
 */
namespace Badminton.Game.Tests.Modes;

/// <summary>The rarity sparkles, the particles hidden behind dialogs and the screen-effect cycler.</summary>
public sealed class ParticleEffectsTests
{
    private readonly HeadlessHost host = new();

    private Node Make(string name, Node? parent = null) => host.World.CreateNode(name, parent);

    /// <summary>
    /// Rarity is used as an index into the three particles: 2 lights the last one. Both 3 and -1
    /// lie outside the list and must turn everything off without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(3, new[] { false, false, false })]
    [InlineData(-1, new[] { false, false, false })]
    public void Only_the_sparkles_of_the_rarity_asked_for_show(int rarity, bool[] shown)
    {
        var set = Make("Effe").AddComponent<EffeSet>();
        set.particles = [Make("Common"), Make("Rare"), Make("Rarest")];
        set.ParticleSet(rarity);
        Assert.Equal(shown, set.particles.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void Particles_hide_while_any_dialog_is_open_and_come_back_when_all_are_closed()
    {
        var controller = Make("Controller").AddComponent<ParticleController>();
        var dialogA = Make("DialogA");
        var hidden = Make("HiddenParent");
        var dialogB = Make("DialogB", hidden);
        dialogA.SetActive(false);
        // DialogB stays active in itself; only its parent is off. The controller must therefore
        // not treat a dialog's own flag as proof that it is showing.
        hidden.SetActive(false);
        var sparks = Make("Sparks");
        controller.AddDialog(dialogA);
        controller.AddDialog(dialogB);
        controller.AddParticle(sparks);
        host.Frame();
        Assert.True(sparks.ActiveSelf);
        dialogA.SetActive(true);
        host.Frame();
        Assert.False(sparks.ActiveSelf);
        // The open dialog is destroyed without being closed first. The controller still holds it
        // in its list and must count it as closed, or the sparks would stay hidden for good.
        dialogA.Destroy();
        host.Frame();
        host.Frame();
        Assert.True(sparks.ActiveSelf);
        // A dialog under a hidden parent is not on screen.
        Assert.False(controller.AnyDialogOpen);
    }

    [Fact]
    public void The_cycler_turns_on_one_effect_at_a_time_then_none()
    {
        var check = Make("Check").AddComponent<ImageEffectCheck>();
        check.effects = [Make("Warm"), Make("Cool")];
        check.effectNames = ["暖色", "冷色"];
        check.text = Make("Label").AddComponent<Text>();
        // The fields are filled after AddComponent, so it is this first frame that turns the
        // effects off and writes the no-effect text.
        host.Frame();
        Assert.Equal(ImageEffectCheck.NoEffectText, check.text.Value);
        Assert.All(check.effects, e => Assert.False(e.ActiveSelf));
        check.EffectChange();
        Assert.Equal((true, false, "暖色"), (check.effects[0].ActiveSelf, check.effects[1].ActiveSelf, check.text.Value));
        check.EffectChange();
        Assert.Equal((false, true, "冷色"), (check.effects[0].ActiveSelf, check.effects[1].ActiveSelf, check.text.Value));
        // With two effects the cycle is none, 0, 1, none: the third press runs past the end and
        // puts checkNum back to -1.
        check.EffectChange();
        Assert.Equal(-1, check.checkNum);
        Assert.Equal(ImageEffectCheck.NoEffectText, check.text.Value);
    }

    [Fact]
    public void The_cycler_says_so_when_names_are_missing()
    {
        var check = Make("Check").AddComponent<ImageEffectCheck>();
        check.effects = [Make("Warm"), Make("Cool")];
        check.effectNames = ["暖色"];
        check.text = Make("Label").AddComponent<Text>();
        host.Frame();
        // The first press reaches effect 0, which does have a name, yet the label shows the
        // missing-names text. One name short is enough, whichever effect is on.
        check.EffectChange();
        Assert.Equal(ImageEffectCheck.NamesMissingText, check.text.Value);
    }
}
