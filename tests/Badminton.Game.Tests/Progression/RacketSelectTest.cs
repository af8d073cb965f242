namespace Badminton.Game.Tests.Progression;

/// <summary>
/// The racket list built as the game builds it, on a fresh save, with stand-ins for the screens it leads to.
/// </summary>
public abstract class RacketSelectTest : AppTest
{
    protected RacketSelectTest()
    {
        Register(SceneName.RacketSelect);
        StandIn(SceneName.Title, SceneName.FreeBattle, SceneName.BattleBoard, SceneName.Shop);
    }

    protected RacketSelectManager Manager => World.FindFirst<RacketSelectManager>() ?? throw new InvalidOperationException("no racket list");

    protected StrengthenDialog Dialog => Manager.strengthenDialog!;

    /// <summary>Owns rackets (id, level, skill level) and opens the list.</summary>
    protected RacketSelectManager Open(params (int Id, int Level, int Skill)[] rackets)
    {
        foreach (var (id, level, skill) in rackets)
        {
            SaveData.SetRacketLevel(id, level);
            SaveData.SetRacketSkillLevel(id, skill);
        }
        World.Scenes.LoadImmediate(nameof(SceneName.RacketSelect));
        Host.Frame(3);
        return Manager;
    }

    /// <summary>The mst numbers of the entries shown.</summary>
    protected IEnumerable<int> Shown => Manager.selectNodes.Where(n => n.Node.ActiveSelf).Select(n => n.nodeNumber);

    protected Node NodeNamed(string name) =>
        World.FindAll<RectTransform>().Select(r => r.Node).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"no active node {name}");

    protected void Tap(string name) => Host.TapNode(NodeNamed(name));

    /// <summary>Opens the strengthening dialog on the racket of that mst number.</summary>
    protected StrengthenDialog Strengthen(int mstNumber)
    {
        Host.TapNode(Manager.selectNodes[mstNumber].Node);
        Tap("RacketStrengthenButton");
        Host.Frame(2);
        return Dialog;
    }

    /// <summary>Runs until the screen change has finished.</summary>
    protected void Settle()
    {
        Host.RunUntil(() => World.Scenes.ActiveScene != nameof(SceneName.RacketSelect), 300);
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
    }
}
