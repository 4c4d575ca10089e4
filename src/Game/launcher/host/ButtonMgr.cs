/*
 * Decides once, in OnStart, whether its button is visible, by asking Constant for the channel or
 * for reward availability. The object hides itself first and reappears only if IsShown agrees; a
 * visible age button then picks its badge. Clicks go through Dispatch, which looks Constant up
 * again each time and does nothing without one. The public methods offer the same host calls, plus
 * the language toggle and the video, to other callers.
 */
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A host-related button that shows itself, on its first frame, only where the channel has it.</summary>
public sealed class ButtonMgr : Component
{
    public enum BTN
    {
        REWARD = 0,
        MOREGAME = 2,
        YINSI = 3,
        KEFU = 4,
        EXIT = 5,
        AGE = 6,
        LANG = 7,
    }

    public const string AgePictures = "My/Textrues/";

    public BTN name;
    public Button? btn;

    protected override void OnStart()
    {
        SceneObject.SetActive(false);
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(Dispatch);
        var constant = Constant.instance;
        if (constant == null)
        {
            Log.Warning($"ButtonMgr {name}: no Constant in the scene; the button stays hidden");
            return;
        }
        if (IsShown(constant))
            SceneObject.SetActive(true);
        if (name == BTN.AGE && SceneObject.ActiveSelf)
            ShowAge(constant.getAge());
    }

    /// <summary>
    /// In a test build Constant reports channel "none" and no reward, so only EXIT and AGE pass.
    /// </summary>
    bool IsShown(Constant constant) => name switch
    {
        BTN.REWARD => constant.getReward(),
        BTN.MOREGAME => constant.getChannel() == "oppo",
        BTN.YINSI => constant.getChannel() is not ("none" or "overseas"),
        BTN.KEFU => constant.getChannel() is "oppo" or "vivo" or "hwedu",
        BTN.EXIT => true,
        BTN.AGE => constant.getChannel() != "overseas",
        BTN.LANG => constant.getChannel() == "hw",
        _ => false,
    };

    // Adults see the text badge; younger ratings their age's picture.
    void ShowAge(int age)
    {
        var img = Transform.Find("img")?.Owner;
        var text = Transform.Find("Text")?.Owner;
        // Age 18, the test-build answer, hides the picture; age 8 hides the text and loads
        // "My/Textrues/8", and a picture that fails to load leaves the image unchanged.
        if (age > 17)
        {
            img?.SetActive(false);
            return;
        }
        text?.SetActive(false);
        var picture = GameResources.LoadPicture(AgePictures + age);
        var image = img?.GetComponent<Image>();
        if (picture != null && image != null)
            image.Picture = picture;
    }

    void Dispatch()
    {
        var constant = Constant.instance;
        if (constant == null)
            return;
        // REWARD, AGE and LANG have no case, so this listener does nothing for them.
        switch (name)
        {
            case BTN.MOREGAME:
                constant.moreGame();
                break;
            case BTN.YINSI:
                constant.clickYS();
                break;
            case BTN.KEFU:
                constant.clickKF();
                break;
            case BTN.EXIT:
                constant.exit();
                break;
        }
    }

    public void exit() => Constant.instance?.exit();

    public void clickYS() => Constant.instance?.clickYS();

    public void more() => Constant.instance?.moreGame();

    /// <summary>Toggles the language between Chinese and English.</summary>
    public void changeLang()
    {
        // Any stored value other than "zh" turns into "zh"; setLang then updates the manager,
        // whose language the localized widgets poll.
        var lang = Prefs.GetString("lang") == "zh" ? "en" : "zh";
        Prefs.SetString("lang", lang);
        LocalizationManager.GetInstance.setLang(lang);
    }

    /// <summary>Plays a video that grants nothing.</summary>
    public void clickReward() => Constant.instance?.openVideo(() => Log.Info("激励回调成功"));
}
