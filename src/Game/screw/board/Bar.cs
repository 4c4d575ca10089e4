using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// A plank: a dynamic body that hangs on the screws' joints, gets a steady push if it has a direction, and
/// knocks when it hits another plank or a screw. Once nothing pins it, or when it is left on one pin but
/// propped or balanced above it, it comes off the board: it meets nothing solid any more, so it always
/// falls past the fall line or swings down to hang below its pin.
/// </summary>
public sealed class Bar : Component, IContactHandler2D
{
    // A plank this still, this long, with its centre this far over its only pin, is resting above it.
    const float RestSpeed = 0.05f;
    const float RestTurn = 3f;
    const float RestSeconds = 0.2f;
    const float AbovePin = 0.05f;

    // Degrees per second that start a plank balanced over its pin toppling.
    const float TipSpeed = 30f;

    // A screw put back into its hole drops its joints for one step before they are made again.
    const int UnpinnedSteps = 2;

    public ForceDirection forceDirection;
    public float forcePower = 0.01f;
    public float forceTimeIndex;
    public Rigidbody2D? rig;
    public AudioSource? thisSource;
    public float coldTime = 0.02f;
    public bool isColding;

    /// <summary>True once the plank has come off the board: it passes everything solid from then on.</summary>
    public bool offBoard;

    readonly List<Vector2> pins = new();
    int unpinnedSteps;
    float restingAbove;

    protected override void OnStart()
    {
        rig = GetComponent<Rigidbody2D>();
        thisSource = SceneObject.AddComponent<AudioSource>();
        isColding = false;
    }

    protected override void OnUpdate()
    {
        forceTimeIndex += Time.DeltaTime;
        if (forceTimeIndex <= 0.2f)
            return;
        var push = PushOf(forceDirection);
        if (push != Vector2.Zero && rig != null)
            rig.AddForce(push * forcePower, ForceMode2D.Impulse);
        forceTimeIndex = 0;
    }

    protected override void OnPhysicsStep()
    {
        if (rig == null)
            return;
        var count = rig.GetJointPoints(pins);
        unpinnedSteps = count == 0 ? unpinnedSteps + 1 : 0;
        if (unpinnedSteps >= UnpinnedSteps)
        {
            ComeOff();
            return;
        }
        var centre = rig.WorldCenterOfMass;
        var resting = rig.LinearVelocity.Length() < RestSpeed && MathF.Abs(rig.AngularVelocity) < RestTurn;
        var above = count == 1 && centre.Y > pins[0].Y + AbovePin;
        restingAbove = above && resting ? restingAbove + Time.FixedDeltaTime : 0;
        if (restingAbove < RestSeconds)
            return;
        restingAbove = 0;
        ComeOff();
        // Balanced right over the pin nothing would tip it; start it the way its centre leans.
        rig.AngularVelocity += centre.X >= pins[0].X ? -TipSpeed : TipSpeed;
        rig.WakeUp();
    }

    /// <summary>Ends the knock cool-down.</summary>
    public void TriggerCold() => isColding = false;

    void IContactHandler2D.OnContactBegin2D(Contact2D contact)
    {
        var other = contact.OtherCollider;
        var knocks = other.GetComponent<Bar>() != null || other.Transform.Parent?.Owner.GetComponent<Screw>() != null;
        if (!knocks)
            return;
        var manager = GameManager.instance;
        if (manager != null && (manager.fadeOn || manager.playingAnim))
            return;
        if (isColding)
            return;
        AudioManager.instance?.PlayVoiceByType(SE_Type.木板碰撞音效, thisSource);
        isColding = true;
        Invoke(TriggerCold, coldTime);
    }

    void ComeOff()
    {
        if (offBoard)
            return;
        offBoard = true;
        SceneObject.Layer = App.Current.Layers.Define(BoardParts.OffBoardLayer);
    }

    static Vector2 PushOf(ForceDirection direction) => direction switch
    {
        ForceDirection.上 => new Vector2(0, 1),
        ForceDirection.下 => new Vector2(0, -1),
        ForceDirection.左 => new Vector2(-1, 0),
        ForceDirection.右 => new Vector2(1, 0),
        _ => Vector2.Zero,
    };
}
