/*
 * Animates the reward bar after a level and leads on to the next one. OnShown picks the target
 * share from the manager's rewardIndex, where 0 stands for a completed set of three, and OnUpdate
 * then moves the bar up to it. For 1 or 2 the continue button appears once the bar is full; for 0
 * the getReward routine empties the bar and opens the doubling offer, whose buttons lead to
 * Continue.
 */
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// The panel between levels: the bar of the three-level reward rises to its new share; on the third level
/// it shows 3/3, then empties and offers to double the reward that has already been paid.
/// </summary>
public sealed class RewardPanel : PanelBase
{
    /// <summary>
    /// One level's share of the bar; the 0.67 start used in OnShown is 1 minus this, so change them
    /// together.
    /// </summary>
    const float Step = 0.33f;

    public Slider? slider;
    public Button? continueBtn;
    public Text? sliderText;
    public SceneObject? doubleGetPanel;
    public Button? exitDoubleBtn;
    public Button? doubleGetBtn;
    public float valueData;
    public float lerpIndex;
    public float lerpWaitTime = 0.5f;

    public RewardPanel() => thisType = PanelType.RewardPanel;

    protected override void OnShown()
    {
        // Hidden again on each showing, because getReward leaves it active.
        doubleGetPanel?.SetActive(false);
        var reward = RewardIndex();
        Log.Info(reward.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (reward == 0)
        {
            valueData = 1;
            SetBar(0.67f, "3/3");
            StartRoutine(getReward());
        }
        else
        {
            // For reward 2 the target is about 0.667 and the bar starts at about 0.337.
            valueData = reward / 3f;
            SetBar(valueData - Step, reward.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/3");
        }
        AudioManager.instance?.PlayVoiceByType(SE_Type.进度条音效);
        lerpIndex = 0;
        continueBtn?.SceneObject.SetActive(false);
    }

    protected override void OnStart()
    {
        continueBtn?.OnClick.AddListener(Continue);
        exitDoubleBtn?.OnClick.AddListener(Continue);
        doubleGetBtn?.OnClick.AddListener(DoubleGet);
    }

    protected override void OnUpdate()
    {
        if (lerpIndex < lerpWaitTime)
        {
            lerpIndex += Time.DeltaTime;
            // Capped at 1 so that a long last frame cannot push the bar past valueData.
            var t = lerpWaitTime > 0 ? Math.Min(1f, lerpIndex / lerpWaitTime) : 1f;
            if (slider != null)
                slider.Value = valueData - Step + Step * t;
            return;
        }
        // At 0 the button stays hidden, and the doubling offer gives the way on.
        if (RewardIndex() != 0)
            continueBtn?.SceneObject.SetActive(true);
    }

    /// <summary>Starts the next level.</summary>
    public void Continue() => GameManager.instance?.GameStart();

    /// <summary>Pays the three-level reward a second time for a video, then goes on.</summary>
    public void DoubleGet()
    {
        void Pay()
        {
            var manager = GameManager.instance;
            manager?.CoinSet(CoinType.蓝票, 1);
            manager?.CoinSet(CoinType.银票, 1);
            manager?.CoinSet(CoinType.金币, 100);
            Continue();
        }
        if (Constant.instance != null)
            Constant.instance.openVideo(Pay);
        else
            Pay();
    }

    IEnumerator<Wait> getReward()
    {
        // Must outlast lerpWaitTime, or OnUpdate would overwrite the emptied bar.
        yield return Wait.Seconds(1.5f);
        SetBar(0, "0/3");
        doubleGetPanel?.SetActive(true);
        Constant.instance?.changeState(5);
    }

    void SetBar(float value, string text)
    {
        if (slider != null)
            slider.Value = value;
        if (sliderText != null)
            sliderText.Content = text;
    }

    /// <summary>
    /// Without a manager this gives 0, so the panel takes the 3/3 path.
    /// </summary>
    static int RewardIndex() => GameManager.instance?.rewardIndex ?? 0;
}
