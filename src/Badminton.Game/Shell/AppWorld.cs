namespace Badminton.Game.Shell;

/// <summary>
/// The world the app runs in, for the shell's static facades (<see cref="SceneChange"/>,
/// <see cref="SceneLoader"/>, <see cref="ADManager"/>, <see cref="MainManager"/>, <see cref="SoundManager"/>), which screens call
/// without a world at hand. <see cref="GameApp.Register"/> attaches it; attaching another world starts a
/// new run of the shell, so the run-long state of those facades is forgotten with the old world.
/// </summary>
public static class AppWorld
{
    private static bool reportedMissing;
    private static readonly List<Action> laterRunState = [];

    /// <summary>The attached world, or null before <see cref="Attach"/>.</summary>
    public static World? Current { get; private set; }

    public static void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ForgetRun();
        Current = world;
    }

    /// <summary>Detaches the world and forgets the run (tests end with it).</summary>
    public static void Reset()
    {
        ForgetRun();
        Current = null;
    }

    /// <summary>
    /// Adds the run state of a folder above the shell (which the shell cannot name) to the one run reset;
    /// such a class registers its forgetting when it is first used, so state that never existed is never reset.
    /// </summary>
    public static void AddRunState(Action forget)
    {
        ArgumentNullException.ThrowIfNull(forget);
        lock (laterRunState)
            if (!laterRunState.Contains(forget)) laterRunState.Add(forget);
    }

    /// <summary>The attached world; logs once and gives null when none is attached.</summary>
    internal static World? Require(string caller)
    {
        if (Current != null) return Current;
        if (!reportedMissing) Log.Error($"{caller}: no app world attached (GameApp.Register was not called)");
        reportedMissing = true;
        return null;
    }

    /// <summary>Every piece of run state the shell keeps in statics, back to the start of a run.</summary>
    private static void ForgetRun()
    {
        reportedMissing = false;
        RunSettings.Forget();
        ServerSave.ResetRunValues();
        SceneLoader.Forget();
        SoundManager.ForgetRun();
        ADManager.Forget();
        MainManager.Forget();
        ModelInfomation.ForgetRun();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Chinese;
        ReviewManager.ForgetRun();
        RateDialog.ForgetRun();
        ExitDialog.ForgetRun();
        MarketInduction.ForgetRun();
        MaintenanceManager.ForgetRun();
        QualityManager.ForgetRun();
        LocalNotificationController.ForgetRun();
        DialogOpenClose.ForgetRun();
        Action[] later;
        lock (laterRunState) later = laterRunState.ToArray();
        foreach (var forget in later) forget();
    }
}
