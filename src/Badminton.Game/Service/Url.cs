namespace Badminton.Game.Service;

/// <summary>
/// The route table: every route is the base address, a controller path and an action, for example
/// base + "/User/" + "Register". The base comes from the "Url" settings, loaded on first use (the app
/// world's asset of that name, else the built-in placeholders) and kept.
/// </summary>
public static class Url
{
    private static UrlSettings? instance;

    static Url() => AppWorld.AddRunState(Forget);

    /// <summary>The settings in use; setting them replaces the loaded ones (developer tools, tests).</summary>
    public static UrlSettings Instance
    {
        get => instance ??= AppWorld.Current?.Resources.LoadAsset<UrlSettings>(UrlSettings.AssetName) ?? new UrlSettings();
        set => instance = value;
    }

    /// <summary>Drops the kept settings; the next route loads them again.</summary>
    public static void Forget() => instance = null;

    /// <summary>The base address, or null (logged) when the settings have no Android record.</summary>
    public static string? BaseUrl => Instance._default?.Url;

    public static string User(string add) => Route("/User/", add);
    public static string UserData(string add) => Route("/UserData/", add);
    public static string PlumoraUser(string add) => Route("/PlumoraUser/", add);
    public static string GameHistory(string add) => Route("/GameHistory/", add);
    public static string History(string add) => Route("/History/", add);
    public static string Takeover(string add) => Route("/Takeover/", add);
    public static string InstallReferrer(string add) => Route("/InstallReferrer/", add);
    public static string Present(string add) => Route("/Present/", add);
    public static string Incentive(string add) => Route("/Incentive/", add);
    public static string General(string add) => Route("/General/", add);
    public static string Account(string add) => Route("/Account/", add);
    public static string FeedBack(string add) => Route("/FeedBack/", add);

    /// <summary>Empty when there is no base address: such a request is refused when started.</summary>
    private static string Route(string controller, string add) => BaseUrl is { } b ? b + controller + add : "";
}
