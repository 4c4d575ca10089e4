using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The moving half of a vehicle's trip: the leg it is on and each leg's step once a frame (the straight
/// drive, the slide back, the creep onto the road, the waits, the agent's drives); the vehicle decides what
/// the end of each leg means. Stepped from the vehicle's frame rather than run as routines: vehicles set
/// off, bounce and leave all through play, and a routine or tween per trip would allocate every time.
/// </summary>
internal sealed class CarTrip(CarController car)
{
    // The speed is given per fixed step at 60 frames a second; the drive scales it by the frame time.
    const float TuningFramesPerSecond = 60f;
    const float MaxProbeStep = LotProbe.RayLength / 2;
    const float SlotRetrySeconds = 0.5f;
    const float SeatedLookSeconds = 0.1f;
    const float SlideSeconds = 0.2f;

    CarLeg leg;
    int legFrame = -1;
    float distance;
    float wait;
    Glide slide;
    Vector3 direction;

    public void Step(float seconds)
    {
        // A leg takes its first step when it starts, as a routine would, and its next in the frame after.
        if (legFrame == Time.FrameCount)
            return;
        switch (leg)
        {
            case CarLeg.Forward:
                DriveForward();
                break;
            case CarLeg.SlideBack:
                SlideBack(seconds);
                break;
            case CarLeg.Creep:
                Creep();
                break;
            case CarLeg.AwaitSlot:
                AwaitSlot(seconds);
                break;
            case CarLeg.ToSlot:
            case CarLeg.ToExit:
                ArriveOnceThere();
                break;
            case CarLeg.AwaitSeated:
                AwaitSeated(seconds);
                break;
        }
    }

    public void Stop() => Begin(CarLeg.None);

    /// <summary>Straight ahead along <paramref name="heading"/> until the road or an obstacle.</summary>
    public void DriveForward(Vector3 heading)
    {
        (direction, distance) = (heading, 0f);
        Begin(CarLeg.Forward);
        DriveForward();
    }

    /// <summary>Back to <paramref name="start"/> in 0.2 s; the vehicle takes taps again after it.</summary>
    public void SlideBackTo(Vector3 start)
    {
        slide.Start(car.Transform.Position, start, SlideSeconds, Ease.Linear);
        Begin(CarLeg.SlideBack);
    }

    /// <summary>On along the drive until the vehicle's centre is on the road's mesh, then off to a slot.</summary>
    public void CreepOntoRoad()
    {
        distance = 0f;
        Begin(CarLeg.Creep);
        Creep();
    }

    /// <summary>The agent's drive to the slot (or to the exit), ending when it has arrived.</summary>
    public void DriveTo(CarLeg toSlotOrExit)
    {
        Begin(toSlotOrExit);
        ArriveOnceThere();
    }

    /// <summary>Waits, looking every 0.1 s, until every passenger sits.</summary>
    public void AwaitSeated()
    {
        wait = 0f;
        Begin(CarLeg.AwaitSeated);
        AwaitSeated(0f);
    }

    void Begin(CarLeg next)
    {
        leg = next;
        legFrame = Time.FrameCount;
    }

    // The speed scaled by the frame time, held by a pause.
    float DriveStep() => car.moveSpeed * Time.FixedDeltaTime * TuningFramesPerSecond * Time.DeltaTime;

    void DriveForward()
    {
        // A slow frame moves in pieces no longer than the rays, so no body is passed through unseen.
        for (var left = DriveStep(); left > 0; left -= MaxProbeStep)
        {
            var step = MathF.Min(left, MaxProbeStep);
            car.Transform.Position += direction * step;
            distance += step;
            if (car.FindObstacle(direction, step) is { } obstacle)
            {
                Begin(CarLeg.None);
                car.EndForwardDrive(obstacle);
                return;
            }
            if (distance > car.maxForwardDistance)
            {
                car.GiveUpForwardDrive();
                return;
            }
        }
    }

    void SlideBack(float seconds)
    {
        car.Transform.Position = slide.Step(seconds);
        if (slide.IsActive)
            return;
        Begin(CarLeg.None);
        car.carState = CarState.Idle;
    }

    void Creep()
    {
        // The front edge meets the road first; the centre follows until the agent can start on the mesh.
        if (!AgentTravel.IsNearMesh(car.Transform.Position) && distance < car.bodyLength + LotProbe.RoadRadius)
        {
            var step = DriveStep();
            car.Transform.Position += direction * step;
            distance += step;
            return;
        }
        if (car.TryHeadForSlot())
            return;
        // It waits on the road until a slot frees, rather than standing there for good.
        PopupTextManager.instance?.ShowPopup(CarController.NoFreeSlotMessage);
        wait = SlotRetrySeconds;
        Begin(CarLeg.AwaitSlot);
    }

    void AwaitSlot(float seconds)
    {
        wait -= seconds;
        if (wait > 0)
            return;
        wait += SlotRetrySeconds;
        car.TryHeadForSlot();
    }

    void AwaitSeated(float seconds)
    {
        wait -= seconds;
        if (wait > 0)
            return;
        if (car.RidedAllVisitor())
            car.DepartForExit();
        else
            wait += SeatedLookSeconds;
    }

    void ArriveOnceThere()
    {
        if (AgentTravel.IsOnItsWay(car.navMeshAgent))
            return;
        var arrived = leg;
        Begin(CarLeg.None);
        if (arrived == CarLeg.ToSlot)
            car.ArriveAtSlot();
        else
            car.ArriveAtExit();
    }
}
