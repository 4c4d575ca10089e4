using System.Globalization;
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The tool store and its <see cref="StoreManager"/>: the coins at the top, a row per tool with its
/// picture, name and price button, a row of free coins for a video, and a close button.
/// </summary>
public static class BusStorePanel
{
    /// <summary>Coins the free-coins video gives.</summary>
    public const int FreeCoins = 100;

    public static StoreManager Build(Transform canvas, BusBackKey back)
    {
        var store = new SceneObject("StoreManager", canvas).AddComponent<StoreManager>();
        var (panel, t) = BusUi.Window(canvas, "StorePanel", "bus_store_title", 1260);
        store.storePanel = panel;
        store.storeMoneyText = PanelKit.Counter(t, BusUi.Panels, "storeMoneyText", "Bus/coin", new Vector2(540, 500), 300);
        store.storeMoneyText.Content = "";
        var pill = store.storeMoneyText.Transform.Parent!.Owner.GetComponent<Image>()!;
        (pill.Picture, pill.Color) = (LauncherUi.Load("Bus/pill"), LauncherUi.White);
        (string Icon, string Name, string Note)[] rows =
        [
            ("tool_visitor", "bus_tool_visitor", "bus_store_visitor_note"),
            ("tool_vehicle", "bus_tool_vehicle", "bus_store_vehicle_note"),
            ("tool_helicopter", "bus_tool_vip", "bus_store_vip_note"),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var index = i + 1;
            var y = 640 + 180 * i;
            Row(t, "Tool" + index, rows[i].Icon, rows[i].Name, rows[i].Note, y);
            BusUi.WithIcon(t, "BuyBtn" + index, "orange", "coin", StoreManager.Tools[index].Price.ToString(CultureInfo.InvariantCulture), false,
                new Vector2(770, y), new Vector2(280, 120), () => store.BuyTools(index));
        }
        Row(t, "FreeCoins", "coin", "bus_store_free", "bus_store_free_note", 1180);
        BusUi.WithIcon(t, "FreeBtn", "green", "video_badge", "bus_video_short", true, new Vector2(770, 1180), new Vector2(280, 120),
            () => store.GetMoney(FreeCoins));
        BusUi.Labelled(t, "CloseBtn", "blue", "bus_close", new Vector2(540, 1410), new Vector2(360, 120), () => store.OpenOrClosePanel(false), 44);
        back.Add(panel, () => store.OpenOrClosePanel(false));
        return store;
    }

    // A row's picture at the left, its name and a short note beside it.
    static void Row(Transform t, string name, string icon, string titleKey, string noteKey, float y)
    {
        var card = LauncherUi.Picture(t, name, null, new Vector2(540, y), new Vector2(760, 160), new Vector4(0.88f, 0.93f, 1f, 1));
        BusUi.Picture(card.Transform, "Icon", icon, new Vector2(85, 85), new Vector2(130, 130));
        LauncherUi.Label(card.Transform, "Name", titleKey, new Vector2(265, 55), new Vector2(220, 60), 44, BusUi.Navy);
        LauncherUi.Label(card.Transform, "Note", noteKey, new Vector2(265, 115), new Vector2(230, 50), 28, BusUi.Navy);
    }
}
