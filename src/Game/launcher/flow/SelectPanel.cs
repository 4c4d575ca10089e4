/*
 * Looks up two child buttons by name on creation and makes each load its game's scene directly; a
 * missing button only costs its own choice.
 */
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The launcher's choice between the two games, through its child buttons "HammerBtn" and "BusBtn".</summary>
public sealed class SelectPanel : Component
{
    public Button? mHammerBtn;
    public Button? mBusBtn;

    protected override void OnCreated()
    {
        mHammerBtn = ChildButton("HammerBtn");
        mBusBtn = ChildButton("BusBtn");
        mHammerBtn?.OnClick.AddListener(OnHammerBtnClick);
        mBusBtn?.OnClick.AddListener(OnBusBtnClick);
    }

    public void OnHammerBtnClick() => Scenes.Load("HammerGame");

    public void OnBusBtnClick() => Scenes.Load("BusMain");

    Button? ChildButton(string name)
    {
        // A missing child and a child without a Button both end as null here, so they share one
        // warning.
        var button = Transform.Find(name)?.Owner.GetComponent<Button>();
        if (button == null)
            Log.Warning($"SelectPanel: no button \"{name}\"");
        return button;
    }
}
