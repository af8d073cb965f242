namespace Badminton.Game.Tests.Economy;

/// <summary>
/// The shop screen built as the game builds it, on a fresh run and save, with stand-ins for the title. Helpers
/// open it, find its nodes, tap them and let dialogs finish their motions.
/// </summary>
public abstract class ShopTest : AppTest
{
    protected ShopTest() => StandIn(SceneName.Title);

    protected ShopManager Manager => World.FindFirst<ShopManager>() ?? throw new InvalidOperationException("no shop manager");
    protected GachaManager Gacha => Manager.gachaManager!;
    protected DailySaleManager Daily => Manager.dailySaleManager!;

    /// <summary>Opens the shop and lets it start.</summary>
    protected ShopManager OpenShop()
    {
        Open(SceneName.Shop);
        Host.Frame(2);
        return Manager;
    }

    /// <summary>The server's clock as a reply would have set it.</summary>
    protected static void ServerNow(DateTime now) => MainManager.ServerTimeReceived(now);

    protected Node Node(string name) =>
        World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
        ?? World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"no node {name}");

    protected bool Shown(string name) => Node(name).ActiveInHierarchy;

    /// <summary>Scrolls a node of the page into view and taps it, as a player would.</summary>
    protected void Tap(string name)
    {
        var node = Node(name);
        Assert.True(node.ActiveInHierarchy, $"{name} is not on screen");
        if (Manager.scrollRect is { } scroll && node.IsDescendantOf(scroll.Node)) scroll.ScrollIntoView(node.GetComponent<RectTransform>()!);
        Host.TapNode(node);
    }

    /// <summary>Taps and lets any dialog motion started by it finish.</summary>
    protected void TapAndWait(string name)
    {
        Tap(name);
        Host.RunSeconds(0.7f);
    }

    protected static string Text(Node node) => node.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"{node} has no text");
}
