using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>One passenger: walks to its queue point, moves up, and boards a vehicle of its colour.</summary>
public sealed class VisitorController : Component
{
    public const float StandingScale = 0.75f;
    public const float SeatedScale = 0.6f;

    const float QueueWalkLook = 0.1f;
    const float SeatGlideSeconds = 0.2f;
    float queueWalkWait;
    float carWalkWait;
    bool walkingToCar;
    Vector3 seatPoint;
    Glide seatGlide;

    public BusGameManager? gameManager;
    public NavAgent? navMeshAgent;
    public Animator? animator;
    public PointManager? pointManager;

    /// <summary>The renderer whose material shows the colour, set on the template.</summary>
    public MeshRenderer? visitorRender;

    public BusStopStotManager? busStopStotManager;
    public TipsManager? tipsManager;
    public CarController? currentCar;
    public Vector3 targetPosition;
    public bool isMovingToQueue;
    public VisitorState visitorState;
    public VisitorType visitorType;

    /// <summary>Left null: the walk to the queue runs frame by frame in <see cref="OnUpdate"/>, not as a routine.</summary>
    public Routine? moveRoutine;

    /// <summary>Seated in its vehicle; a full vehicle leaves only when all its passengers have this.</summary>
    public bool rided;

    protected override void OnCreated()
    {
        gameManager ??= SceneObject.FindComponentOfType<BusGameManager>();
        busStopStotManager ??= SceneObject.FindComponentOfType<BusStopStotManager>();
        pointManager ??= SceneObject.FindComponentOfType<PointManager>();
        tipsManager ??= SceneObject.FindComponentOfType<TipsManager>();
        navMeshAgent ??= GetComponent<NavAgent>();
        animator ??= GetComponent<Animator>();
        visitorRender ??= GetComponentInChildren<MeshRenderer>();
    }

    /// <summary>Gives the passenger its colour and has it stand.</summary>
    public void Initialize(VisitorType type)
    {
        // Passengers walk through one another.
        if (navMeshAgent != null)
            navMeshAgent.ObstacleAvoidance = false;
        SetVisitorState(VisitorState.LineUp);
        visitorType = type;
        if (MaterialManager.instance?.GetVisitorMaterial(type) is { } material && visitorRender != null)
            visitorRender.SharedMaterial = material;
    }

    /// <summary>Drives the agent and the animation for a state; the state itself is not stored.</summary>
    public void SetVisitorState(VisitorState state)
    {
        animator?.ResetTrigger(FigureClips.Idle);
        animator?.ResetTrigger(FigureClips.Walk);
        animator?.ResetTrigger(FigureClips.Ride);
        if (navMeshAgent == null || !navMeshAgent.IsActiveAndEnabled)
            return;
        if (state == VisitorState.Walking)
        {
            navMeshAgent.IsStopped = false;
            animator?.SetTrigger(FigureClips.Walk);
        }
        else
        {
            navMeshAgent.IsStopped = true;
            navMeshAgent.Velocity = Vector3.Zero;
            animator?.SetTrigger(FigureClips.Idle);
        }
        if (animator != null)
            animator.Speed = Rand.Range(0.9f, 1.1f);
    }

    /// <summary>Sends the passenger to a queue position; a walk under way keeps its own target.</summary>
    public void SetTargetPosition(Vector3 position)
    {
        targetPosition = position;
        if (isMovingToQueue)
            return;
        isMovingToQueue = true;
        AgentTravel.Send(navMeshAgent, targetPosition, Name);
        queueWalkWait = 0;
        LookAtQueueWalk();
    }

    // The walks to the queue and to the car look at the agent every 0.1 s of game time, and the glide into
    // the seat steps here too, rather than in routines: every boarding moves the whole queue up, and a
    // routine per passenger and move would allocate in every such frame.
    protected override void OnUpdate()
    {
        if (isMovingToQueue)
        {
            queueWalkWait -= Time.DeltaTime;
            if (queueWalkWait <= 0)
                LookAtQueueWalk();
        }
        if (walkingToCar)
        {
            carWalkWait -= Time.DeltaTime;
            if (carWalkWait <= 0)
                LookAtCarWalk();
        }
        else if (seatGlide.IsActive)
        {
            Transform.Position = seatGlide.Step(Time.DeltaTime);
            if (!seatGlide.IsActive)
                SitDown();
        }
    }

    void LookAtQueueWalk()
    {
        if (StillWalking(ref queueWalkWait))
            return;
        if (navMeshAgent != null && navMeshAgent.IsActiveAndEnabled)
            navMeshAgent.SetDestination(Transform.Position);
        SetVisitorState(VisitorState.LineUp);
        isMovingToQueue = false;
    }

    // While the agent is on its way: walking, and the next look 0.1 s on.
    bool StillWalking(ref float wait)
    {
        if (!AgentTravel.IsOnItsWay(navMeshAgent))
            return false;
        SetVisitorState(VisitorState.Walking);
        wait += QueueWalkLook;
        return true;
    }

    /// <summary>Ends the walk to the queue where the passenger stands.</summary>
    public void StopTo()
    {
        if (navMeshAgent != null && navMeshAgent.IsActiveAndEnabled)
        {
            navMeshAgent.SetDestination(Transform.Position);
            navMeshAgent.IsStopped = true;
        }
        isMovingToQueue = false;
    }

    /// <summary>Leaves the queue and joins <paramref name="car"/>'s passengers.</summary>
    public void Riding(CarController car)
    {
        gameManager?.visitors.Remove(this);
        gameManager?.RemoveVisitor(this);
        currentCar = car;
        car.VisitorRiding(this);
    }

    /// <summary>Walks to the boarding point, then glides into the seat at <paramref name="seatPoint"/>.</summary>
    public void GoToTheCar(Vector3 seatPoint)
    {
        // Boarding ends any walk up the queue; like that walk it is stepped in OnUpdate, not a routine.
        isMovingToQueue = false;
        this.seatPoint = seatPoint;
        if (pointManager?.carPoint is { } carPoint)
            AgentTravel.Send(navMeshAgent, carPoint.Transform.Position, Name);
        walkingToCar = true;
        carWalkWait = 0;
        LookAtCarWalk();
    }

    void LookAtCarWalk()
    {
        if (StillWalking(ref carWalkWait))
            return;
        walkingToCar = false;
        if (currentCar == null)
            return;
        Transform.SetParent(currentCar.Transform, keepWorldPose: true);
        seatGlide.Start(Transform.Position, seatPoint, SeatGlideSeconds, Ease.OutQuad);
    }

    void SitDown()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(SeatedScale);
        if (navMeshAgent != null && navMeshAgent.IsActiveAndEnabled)
            navMeshAgent.SetDestination(Transform.Position);
        SetVisitorState(VisitorState.Riding);
        // Off, the agent leaves the passenger to ride along with its vehicle.
        if (navMeshAgent != null)
            navMeshAgent.Enabled = false;
        rided = true;
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.passengerGetInCarClip);
    }

    /// <summary>Resets the passenger and returns it to the pool.</summary>
    public void Init()
    {
        if (pointManager?.visitorSpawnPoint is { } spawn)
            Transform.LocalPosition = spawn.Transform.Position;
        Transform.SetParent(null, keepWorldPose: true);
        Transform.LocalScale = new Vector3(StandingScale);
        isMovingToQueue = false;
        walkingToCar = false;
        seatGlide.Stop();
        currentCar = null;
        moveRoutine = null;
        if (navMeshAgent != null)
            navMeshAgent.Enabled = true;
        rided = false;
        visitorState = VisitorState.LineUp;
        StopAllRoutines();
        PoolMgr.Instance.Push(SceneObject);
    }

    /// <summary>Turns the passenger horizontally towards <paramref name="position"/>.</summary>
    public void FaceTarget(Vector3 position)
    {
        var direction = position - Transform.Position;
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f)
            return;
        Transform.LookAt(Transform.Position + Vector3.Normalize(direction));
    }

    public void SetMaterial(Material material)
    {
        if (visitorRender != null)
            visitorRender.SharedMaterial = material;
    }
}
