using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests.Content;

/// <summary>
/// Plays the bus game from a fresh install through its first levels in one app, as a player meeting the
/// tools would: it follows the first level's guide, doubles every win, takes each gift, uses each tool
/// once (passenger refresh on level 2, vehicle shuffle on level 3, the helicopter on level 4), and on
/// level 5 parks vehicles nobody waits for until the game stalls; it takes every revive offered.
/// </summary>
sealed class CampaignBot : IDisposable
{
    readonly TestApp test;
    readonly HashSet<ToolType> used = new();

    public CampaignBot(int seed)
    {
        test = new TestApp(seed);
        test.SetScreen(540, 960);
        BusScenes.Register(test.App);
        test.Start(BusScenes.Play);
        // The progress is read on the play scene's first frame.
        test.Frame();
    }

    public Action<string>? Trace { get; set; }

    /// <summary>One line per level played: its number, the outcome, seconds, taps, revives.</summary>
    public List<string> Levels { get; } = new();

    public IReadOnlySet<ToolType> ToolsUsed => used;

    public int Revives { get; private set; }

    public int RevivesWithCoins { get; private set; }

    public string? Lost { get; private set; }

    public int Coins => PlayerPrefsManager.instance?.money ?? -1;

    /// <summary>Removals the helicopter started, heard on the sound channel.</summary>
    public int HelicopterFlights => BusAudioManager.instance?.helicopterClip is { } clip ? test.App.Audio.CountPlayed(clip.Name) : 0;

    public void Dispose() => test.Dispose();

    public CampaignBot Play(int levels)
    {
        for (var level = 1; level <= levels; level++)
        {
            var stored = PlayerPrefsManager.instance?.level ?? -1;
            if (stored != level)
                return Lose($"level {level} expected, {stored} stored");
            // A tool can leave the lot in a state no order clears: the player then takes the revive.
            var bot = new BusBot(test) { Trace = Trace, TakesRevives = true };
            bot.BeforeLook = game => UseTool(level, game);
            if (level == 5)
                bot.Chooser = (table, queue) => bot.Revives > 0 ? -1 : Unwanted(table, queue);
            bot.Play();
            Revives += bot.Revives;
            RevivesWithCoins += bot.RevivesWithCoins;
            Levels.Add($"level {level}: {bot.Lost ?? "won"} in {bot.Seconds:0.0} s, {bot.Taps} taps, {bot.Revives} revives");
            if (bot.Lost != null)
                return Lose($"level {level}: {bot.Lost}");
            if (!NextLevel())
                return Lose($"level {level}: the next level did not start");
        }
        return this;
    }

    CampaignBot Lose(string why)
    {
        Lost = why;
        return this;
    }

    // Doubles the winnings on the win panel, then waits for the next level's queue.
    bool NextLevel()
    {
        var finished = BusGameManager.instance;
        test.TapWidget(SceneObject.Find("DoubleBtn")!.GetComponent<Button>()!);
        for (var i = 0; i < 60 * 10; i++)
        {
            test.Frame();
            // A level opening with a gift is paused before its first passenger comes.
            if (BusGameManager.instance is { } next && next != finished && (next.currentVisitors.Count > 0 || next.AnyPausingPanelOpen))
                return true;
        }
        Trace?.Invoke($"after the win: scene {test.App.Scenes.ActiveName}, log {string.Join(" | ", test.LogLines.TakeLast(6).Select(l => l.Text))}");
        return false;
    }

    // Each level from 2 to 4 uses its tool once, when the queue stands full and the lot is still.
    bool UseTool(int level, BusGameManager game)
    {
        var stop = game.busStopStotManager!;
        if (stop.isChoosingCar)
            return ChooseForHelicopter(game);
        // The helicopter's flight keeps input off; wait for it like a player.
        if (!game.canClick)
            return true;
        ToolType? tool = level switch
        {
            2 => ToolType.VisitorRefresh,
            3 => ToolType.VehicleRefresh,
            4 => ToolType.VipParcking,
            _ => null,
        };
        if (tool is not { } t || used.Contains(t) || game.currentVisitors.Count < game.currentMaxVisitors)
            return false;
        var ui = GameUIManager.instance!;
        var button = t switch
        {
            ToolType.VisitorRefresh => ui.visitorRefreshButton,
            ToolType.VehicleRefresh => ui.vehicleRefreshButton,
            _ => ui.vipParckingButton,
        };
        Trace?.Invoke($"level {level}: tool {t}");
        test.TapWidget(button!);
        used.Add(t);
        // The shuffle and the passenger refresh settle over a moment.
        test.Seconds(1.5f);
        return true;
    }

    // The helicopter takes a vehicle of the head's colour standing in the lot, else any standing there.
    bool ChooseForHelicopter(BusGameManager game)
    {
        var lot = game.vehicleGroupManager!;
        var standing = lot.totalBusPool.Concat(lot.totalVanPool).Concat(lot.totalCarPool)
            .Where(c => c.carState == CarState.Idle && c.currentVehicleGroup != null).ToList();
        var head = game.currentVisitors.Count > 0 ? game.currentVisitors[0].visitorType : (VisitorType?)null;
        var car = standing.FirstOrDefault(c => c.visitorType == head) ?? standing.FirstOrDefault();
        if (car == null)
            return true;
        Trace?.Invoke($"helicopter takes {car.carType} {car.visitorType}");
        var screen = test.App.MainCamera!.WorldToScreenPoint(car.Transform.Position + new Vector3(0, 1.4f, 0));
        test.TapScreen(new Vector2(screen.X, screen.Y));
        return true;
    }

    // A vehicle free to leave that the head of the queue does not want: parked, it holds a slot for nobody.
    static int Unwanted(BusLevels.Play.Table table, IReadOnlyList<int> queue)
    {
        for (var i = 0; i < table.Vehicles.Count; i++)
        {
            if (table.IsFree(i) && table.Vehicles[i].Group != queue[0])
                return i;
        }
        return -1;
    }
}
