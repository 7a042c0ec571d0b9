// A small stage scene for the stage controller's tests: a GameManager with its panels as plain
// objects and its texts as UiText, eight stages, start markers and scenery blocks. Scene 1 is the
// stage, scene 0 an empty menu; every (re)load builds the stage afresh and the fields follow it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stage;

/// <summary>
/// Builds a world whose stage scene is made by Build, and exposes the objects that build created.
/// The constructor picks the stage through a static field, and the controller reads it in the first
/// frame, so a test runs one frame before it touches the stage's counters. Build runs again at a
/// reload and replaces what the properties refer to, which lets a test go on using the same fixture
/// after a restart. Time moves only when a test calls Frames or Seconds.
/// </summary>
public sealed class StageFixture
{
    public const int MenuScene = 0, StageScene = 1;
    /// <summary>
    /// Bullets by stage index, so stage 4 gets 7. Each controller receives its own copy, and a test
    /// that edits one leaves this shared array alone.
    /// </summary>
    public static readonly int[] Allowances = [3, 4, 5, 6, 7, 8, 9, 10];

    readonly Action<GameManager>? adjust;
    readonly bool withAdController;

    /// <summary>The stage scene for stage index <paramref name="stage"/>; <paramref name="adjust"/> edits the controller before it wakes.</summary>
    public StageFixture(int stage, bool withAdController = false, Action<GameManager>? adjust = null)
    {
        // Build reads both fields, so they are set before the world that calls it is created.
        this.adjust = adjust;
        this.withAdController = withAdController;
        World = new GameTestWorld(new SceneRegistry().Add(MenuScene, "Menu", (_, _) => { }).Add(StageScene, "Stage", Build), StageScene);
        MenuManager.CheckStage = stage;   // read by the start step, in the first frame
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public ProgressStore Store => World.Store;

    /// <summary>
    /// Replaced at a reload: a reference taken before Restart still points to the old controller,
    /// so read the property again afterwards.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public SceneObject GamePanel { get; private set; } = null!;
    public SceneObject CompletePanel { get; private set; } = null!;
    public SceneObject FailPanel { get; private set; } = null!;
    public SceneObject PausePanel { get; private set; } = null!;
    public SceneObject RateUsPanel { get; private set; } = null!;
    public UiText FPSText { get; private set; } = null!;
    public UiText MissionRewardCoins { get; private set; } = null!;
    public UiText HeadshotCoins { get; private set; } = null!;
    public UiText TotalCoins { get; private set; } = null!;
    public UiText HintText { get; private set; } = null!;
    /// <summary>
    /// These three lists keep their identity across reloads; only their contents change.
    /// </summary>
    public List<SceneObject> Stages { get; } = new();
    public List<SceneObject> Markers { get; } = new();
    public List<SceneObject> Blocks { get; } = new();

    public void Frames(int count) => World.Frames(count);
    /// <summary>
    /// Counts unscaled seconds: at a time scale of 0.25, Seconds(3) advances game time by 0.75 s.
    /// </summary>
    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>The indices of the scenery blocks that are active now.</summary>
    public int[] ActiveBlocks() => Enumerable.Range(0, Blocks.Count).Where(i => Blocks[i].ActiveSelf).ToArray();

    void Build(Scene scene, GameLoop loop)
    {
        // The lists outlive the scene, so without this a reload would leave sixteen entries in
        // each, the old eight first.
        Stages.Clear(); Markers.Clear(); Blocks.Clear();
        if (withAdController)
        {
            var ads = new SceneObject("AdController");
            ads.AddComponent<AdController>();
            loop.Spawn(ads);
        }

        Player = loop.Spawn(new SceneObject("Player"));
        // Markers sit under a turned, shifted parent, so local and world poses differ.
        var markers = new SceneObject("Markers");
        markers.Transform.Position = new Vector3(100, 0, 0);
        // The turn and the shift make a mix-up of local and world poses visible: marker 0 is at
        // local (0, 10, 0) but at world (100, 10, 0).
        markers.Transform.EulerAngles = new Vector3(0, 90, 0);
        for (int i = 0; i < 8; i++)
        {
            var marker = new SceneObject($"Marker {i}", markers);
            // Each marker gets a pose of its own, so a wrong index shows too: marker 3 is at local
            // (3, 13, -3) with angles (8, 60, 0).
            marker.Transform.LocalPosition = new Vector3(i, 10 + i, -i);
            marker.Transform.LocalEulerAngles = new Vector3(5 + i, 20 * i, 0);
            Markers.Add(marker);
            Stages.Add(new SceneObject($"Stage {i}"));
            Blocks.Add(new SceneObject($"Block {i}"));
        }
        loop.Spawn(markers);
        foreach (var o in Stages.Concat(Blocks)) loop.Spawn(o);

        GamePanel = loop.Spawn(new SceneObject("GamePanel"));
        CompletePanel = loop.Spawn(new SceneObject("CompletePanel"));
        FailPanel = loop.Spawn(new SceneObject("FailPanel"));
        // The scene itself hides only this panel. The others are left as created, so finding them
        // hidden during play shows the controller's work.
        FailPanel.SetActive(false);
        PausePanel = loop.Spawn(new SceneObject("PausePanel"));
        RateUsPanel = loop.Spawn(new SceneObject("RateUsPanel"));
        FPSText = Text(loop, "FPSText");
        MissionRewardCoins = Text(loop, "MissionRewardCoins");
        HeadshotCoins = Text(loop, "HeadshotCoins");
        TotalCoins = Text(loop, "TotalCoins");
        HintText = Text(loop, "HintText");

        var holder = new SceneObject("GameManager");
        // The component is added to an object that is not yet spawned, so its fields can be filled
        // before it wakes.
        var manager = holder.AddComponent<GameManager>();
        manager.Player = Player;
        // Copies, so a change the controller makes to its own lists does not disturb the ones the
        // tests index.
        manager.StagePosition = new List<SceneObject>(Markers);
        manager.Stage = new List<SceneObject>(Stages);
        manager.BuildingBlocks = new List<SceneObject>(Blocks);
        manager.GamePanel = GamePanel;
        manager.CompletePanel = CompletePanel;
        manager.FailPanel = FailPanel;
        manager.PausePanel = PausePanel;
        manager.RateUsPanel = RateUsPanel;
        manager.FPSText = FPSText;
        manager.MissionRewardCoins = MissionRewardCoins;
        manager.HeadshotCoins = HeadshotCoins;
        manager.TotalCoins = TotalCoins;
        manager.HintText = HintText;
        manager.HintDetail = Enumerable.Range(0, 8).Select(i => $"hint {i}").ToList();
        manager.SetBulletForStage = Allowances.ToList();
        // Runs after the defaults are filled in, so an edit such as SetBulletForStage[3] = 0 is
        // not overwritten. It is applied again at each build.
        adjust?.Invoke(manager);
        Manager = manager;
        // Last, when the objects the controller refers to are already in the loop.
        loop.Spawn(holder);
    }

    static UiText Text(GameLoop loop, string name)
    {
        var obj = new SceneObject(name);
        var text = obj.AddComponent<UiText>();
        loop.Spawn(obj);
        return text;
    }
}
