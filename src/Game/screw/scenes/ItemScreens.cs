/*
 * Builds one ItemPanel object with two overlay windows below it, one for the restart item and one
 * for the pull item. Body lays out what the two windows share and returns the held-tickets text,
 * while TicketButton makes the paid button and returns its price text. Build stores those results
 * in the ItemPanel's fields and wires the ticket and video buttons to the ItemPanel's methods. The
 * close buttons are only stored, with no listener added here.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The restart and pull item panels: what the item does, the tickets held, a ticket button with the price and a video button.</summary>
public static class ItemScreens
{
    public static ItemPanel Build(Transform parent)
    {
        var o = new SceneObject("ItemPanel", parent);
        var items = o.AddComponent<ItemPanel>();

        var retry = PanelKit.Overlay(o.Transform, "RetryItemPanel", ScrewUi.Panels);
        items.retryItemPanel = retry;
        items.retryTNum = Body(retry.Transform, "screw_item_retry", "item_restart", "screw_item_retry_note", "retryTNum", "ticket_silver");
        var retryTicket = TicketButton(retry.Transform, "retryTicketBtn", "ticket_silver");
        // The restart price is fixed text and its reference is dropped. The pull price below is
        // kept in pullNeedTNum instead, so it can be rewritten while the game runs.
        retryTicket.Price.Content = "x1";
        retryTicket.Button.OnClick.AddListener(items.Retry);
        ScrewUi.Video(retry.Transform, "retryVideoBtn", "button_blue", "btn_video", new Vector2(540, 1220), new Vector2(560, 150)).OnClick.AddListener(items.RetryWithVideo);
        items.retryExitBtn = ScrewUi.Labelled(retry.Transform, "retryExitBtn", "button_orange", "btn_close", new Vector2(540, 1390), new Vector2(320, 110), 44);

        var pull = PanelKit.Overlay(o.Transform, "PullItemPanel", ScrewUi.Panels);
        items.pullItemPanel = pull;
        items.pullTNum = Body(pull.Transform, "screw_item_pull", "item_pull", "screw_item_pull_note", "pullTNum", "ticket_blue");
        var pullTicket = TicketButton(pull.Transform, "pullTicketBtn", "ticket_blue");
        items.pullNeedTNum = pullTicket.Price;
        pullTicket.Button.OnClick.AddListener(items.PullTheScrew);
        ScrewUi.Video(pull.Transform, "pullVideoBtn", "button_blue", "btn_video", new Vector2(540, 1220), new Vector2(560, 150)).OnClick.AddListener(items.PullTheScrewWithVideo);
        items.pullExitBtn = ScrewUi.Labelled(pull.Transform, "pullExitBtn", "button_orange", "btn_close", new Vector2(540, 1390), new Vector2(320, 110), 44);

        // Only the two windows are switched off, and the ItemPanel object above them stays active.
        // Showing an item therefore takes activating just its own window.
        retry.SetActive(false);
        pull.SetActive(false);
        return items;
    }

    // The window, the item's picture and note, and the tickets held; returns the held-tickets text.
    static Text Body(Transform t, string titleKey, string icon, string noteKey, string totalName, string ticket)
    {
        PanelKit.TitledWindow(t, ScrewUi.Panels, titleKey, 1100);
        ScrewUi.Picture(t, "Icon", icon, new Vector2(540, 640), new Vector2(200, 200));
        LauncherUi.Label(t, "Note", noteKey, new Vector2(540, 800), new Vector2(780, 80), 42, ScrewUi.Brown);
        // The row is laid out edge to edge: the label spans x 300 to 500 and is right-aligned, the
        // ticket 512 to 608, and the count starts at 610 and is left-aligned. A longer count grows
        // away from the ticket.
        LauncherUi.Label(t, "OwnedLabel", "screw_owned", new Vector2(400, 900), new Vector2(200, 80), 44, ScrewUi.Brown, TextAlignment.MiddleRight);
        ScrewUi.Picture(t, "OwnedTicket", ticket, new Vector2(560, 900), new Vector2(96, 72));
        return LauncherUi.Words(t, totalName, "0", new Vector2(680, 900), new Vector2(140, 80), 52, ScrewUi.Brown, TextAlignment.MiddleLeft);
    }

    // "Use" with the ticket and its price.
    static (Button Button, Text Price) TicketButton(Transform t, string name, string ticket)
    {
        // Positions of a button's children are measured from its corner, so the middle of this one
        // is (280, 75). The children sit at y 69, slightly above the middle. Across, the label
        // takes 70 to 330, the ticket 332 to 428 and the price 425 to 525.
        var size = new Vector2(560, 150);
        var button = ScrewUi.Button(t, name, "button_green", new Vector2(540, 1050), size);
        LauncherUi.Label(button.Transform, "Label", "screw_use_ticket", new Vector2(200, 69), new Vector2(260, 150), 52, LauncherUi.White);
        ScrewUi.Picture(button.Transform, "Ticket", ticket, new Vector2(380, 69), new Vector2(96, 72));
        var price = LauncherUi.Words(button.Transform, "Price", "x1", new Vector2(475, 69), new Vector2(100, 150), 48, LauncherUi.White);
        return (button, price);
    }
}
