using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// A plank: a dynamic body that hangs on the screws' joints, gets a steady push if it has a direction, and
/// knocks when it hits another plank or a screw.
/// </summary>
public sealed class Bar : Component, IContactHandler2D
{
    public ForceDirection forceDirection;
    public float forcePower = 0.01f;
    public float forceTimeIndex;
    public Rigidbody2D? rig;
    public AudioSource? thisSource;
    public float coldTime = 0.02f;
    public bool isColding;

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

    static Vector2 PushOf(ForceDirection direction) => direction switch
    {
        ForceDirection.上 => new Vector2(0, 1),
        ForceDirection.下 => new Vector2(0, -1),
        ForceDirection.左 => new Vector2(-1, 0),
        ForceDirection.右 => new Vector2(1, 0),
        _ => Vector2.Zero,
    };
}
