using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The host bridge of a scene and the host buttons that the channel allows.</summary>
public static class HostObjects
{
    static readonly Template RewardNodeTemplate = new("RewardNode", () =>
    {
        var o = new SceneObject("RewardNode");
        o.AddComponent<RewardNode>();
        return o;
    });

    /// <summary>Applied to every bridge a scene builds (a test or the snapshot runner may force a channel).</summary>
    public static Action<Constant>? Configure { get; set; }

    static HostObjects() => App.RegisterStaticReset(() => Configure = null);

    /// <summary>The scene's <see cref="Constant"/>, which makes the run's receiver if there is none yet.</summary>
    public static Constant Bridge()
    {
        // The template is set before the component is added: outside a scene batch it is created at once.
        var constant = new SceneObject("Constant").AddComponent(new Constant { RewardNode = RewardNodeTemplate });
        Configure?.Invoke(constant);
        return constant;
    }

    /// <summary>
    /// The row of host buttons along the bottom of the screen; each shows itself only where the channel
    /// has it, and the row closes up around the hidden ones.
    /// </summary>
    public static SceneObject ButtonRow(Transform canvas, float centerY)
    {
        var row = new SceneObject("HostButtons", canvas);
        LauncherUi.Place(row.AddComponent<Widget>(), new Vector2(540, centerY), new Vector2(1040, 110));
        row.AddComponent<RowLayout>().spacing = 16;
        var size = new Vector2(190, 96);
        HostButton(row.Transform, "Privacy", "btn_privacy", ButtonMgr.BTN.YINSI, size);
        HostButton(row.Transform, "Service", "btn_service", ButtonMgr.BTN.KEFU, size);
        HostButton(row.Transform, "MoreGames", "btn_more", ButtonMgr.BTN.MOREGAME, size);
        var lang = HostButton(row.Transform, "Language", "btn_lang", ButtonMgr.BTN.LANG, size);
        lang.OnClick.AddListener(lang.GetComponent<ButtonMgr>()!.changeLang);
        var video = HostButton(row.Transform, "Video", "btn_video", ButtonMgr.BTN.REWARD, size);
        video.OnClick.AddListener(video.GetComponent<ButtonMgr>()!.clickReward);
        HostButton(row.Transform, "Exit", "btn_exit", ButtonMgr.BTN.EXIT, size);
        return row;
    }

    /// <summary>The age-rating badge: a picture for ratings under 18, a text otherwise.</summary>
    public static Button AgeBadge(Transform canvas, Vector2 center)
    {
        var size = new Vector2(200, 200);
        var badge = LauncherUi.Button(canvas, "AgeBadge", null, center, size);
        badge.NormalColor = new Vector4(0, 0, 0, 0.3f);
        badge.PressedColor = badge.NormalColor;
        LauncherUi.Picture(badge.Transform, "img", null, size / 2, size);
        LauncherUi.Label(badge.Transform, "Text", "age_adult", size / 2, size, 34, LauncherUi.White);
        badge.SceneObject.AddComponent<ButtonMgr>().name = ButtonMgr.BTN.AGE;
        return badge;
    }

    static Button HostButton(Transform row, string name, string key, ButtonMgr.BTN kind, Vector2 size)
    {
        var button = LauncherUi.LabelledButton(row, name, key, size / 2, size, 38);
        button.SceneObject.AddComponent<ButtonMgr>().name = kind;
        return button;
    }
}
