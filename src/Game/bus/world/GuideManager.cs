using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The first play's guide: a hand over one vehicle at a time, in a fixed order; only that vehicle takes
/// taps. Once every vehicle has been tapped in turn the guide is stored as done and never comes back.
/// </summary>
public sealed class GuideManager : Component
{
    public const string GuideDoneKey = "guideLevel1";

    public static GuideManager? instance;

    readonly Func<bool> currentTapped;
    Routine? guide;

    /// <summary>The vehicles in guide order.</summary>
    public List<CarController> cars = new();

    public CarController? currentCar;
    public int currentCarIndex;
    public bool isGuideing;

    public GuideManager() => currentTapped = () => currentCar == null || currentCar.isClicked;

    static GuideManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated() => BusSingleton.Claim(ref instance, this);

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    /// <summary>Guides the player through <paramref name="guideCars"/>, in their order.</summary>
    public void StartGuide(List<CarController> guideCars)
    {
        // A second start replaces the first rather than running two hands at once.
        StopRoutine(guide);
        RemoveHand(currentCar);
        cars = guideCars;
        currentCarIndex = 0;
        guide = StartRoutine(Guide());
    }

    public IEnumerator<Wait> Guide()
    {
        isGuideing = true;
        while (currentCarIndex < cars.Count)
        {
            currentCar = cars[currentCarIndex];
            AddHand(currentCar);
            yield return Wait.Until(currentTapped);
            RemoveHand(currentCar);
            currentCarIndex++;
        }
        Log.Info("引导完成！");
        currentCar = null;
        isGuideing = false;
        if (PlayerPrefsManager.instance is { } prefs)
            prefs.guideLevel1 = true;
    }

    public void AddHand(CarController? car) => car?.hand?.SetActive(true);

    public void RemoveHand(CarController? car) => car?.hand?.SetActive(false);

    /// <summary>Whether <paramref name="car"/> may take a tap now: any vehicle without a guide, only the marked one during it.</summary>
    public bool Allows(CarController car) => !isGuideing || currentCar == car;
}
