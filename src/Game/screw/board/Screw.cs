using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The screw of one hole. Shown means the hole is filled, hidden means it is empty. It can be lifted or
/// inserted; its joint objects tie it to planks, and only it destroys them.
/// </summary>
public sealed class Screw : Component
{
    const float AnimSeconds = 0.3f;
    static readonly Vector3 LiftedHead = new(0, 1.76f, 0);
    static readonly Vector3 LiftedShaft = new(0, 0.7f, 0);

    public ScrewState nowState;
    public Collider2D? col;
    public Hole? thisHole;
    public List<SceneObject> Joints = new();
    public Transform? spriteTrans;
    public Transform? sprite2Trans;
    public float animIndex;
    public List<Bar?> barsWithScrew = new();

    protected override void OnStart()
    {
        if (col == null)
            col = GetComponent<Collider2D>();
        foreach (var bar in barsWithScrew)
        {
            if (bar == null)
            {
                Log.Error("错误");
                continue;
            }
            AddJoint(bar);
        }
    }

    protected override void OnUpdate()
    {
        if (animIndex <= 0)
            return;
        var lifted = nowState == ScrewState.抬起;
        var t = (AnimSeconds - animIndex) / AnimSeconds;
        if (spriteTrans != null)
            spriteTrans.LocalPosition = Vector3.Lerp(spriteTrans.LocalPosition, lifted ? LiftedHead : Vector3.Zero, t);
        if (sprite2Trans != null)
            sprite2Trans.LocalPosition = Vector3.Lerp(sprite2Trans.LocalPosition, lifted ? LiftedShaft : Vector3.Zero, t);
        animIndex -= Time.DeltaTime;
    }

    /// <summary>Lifts an inserted screw; its planks stay tied.</summary>
    public void ScrewUp()
    {
        if (nowState != ScrewState.插入)
        {
            Log.Error("状态未通过");
            return;
        }
        AudioManager.instance?.PlayVoiceByType(SE_Type.螺钉拿起音效);
        nowState = ScrewState.抬起;
        SetHeadOrder(52);
        animIndex = AnimSeconds;
        SetEnabled(col, false);
        SetEnabled(thisHole?.col, true);
    }

    /// <summary>Inserts a lifted screw into its own hole.</summary>
    public void ScrewDown()
    {
        if (nowState != ScrewState.抬起)
        {
            Log.Error("状态未通过");
            return;
        }
        AudioManager.instance?.PlayVoiceByType(SE_Type.螺钉放置音效);
        nowState = ScrewState.插入;
        SetHeadOrder(51);
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(waitChangreLayer());
        animIndex = AnimSeconds;
        SetEnabled(col, true);
        SetEnabled(thisHole?.col, false);
    }

    /// <summary>Puts both pictures into the lifted pose at once.</summary>
    public void ReSet()
    {
        if (spriteTrans != null)
            spriteTrans.LocalPosition = LiftedHead;
        if (sprite2Trans != null)
            sprite2Trans.LocalPosition = LiftedShaft;
    }

    /// <summary>Destroys every joint of this screw, letting its planks go.</summary>
    public void ClearJoint()
    {
        foreach (var joint in Joints)
            Destroy(joint);
        Joints.Clear();
    }

    /// <summary>Takes the screw off the board for good; its hole is left empty.</summary>
    public void PullScrew()
    {
        ScrewUp();
        ClearJoint();
        SceneObject.SetActive(false);
        if (GameManager.instance != null)
            GameManager.instance.pullMode = false;
    }

    /// <summary>Ties this screw to <paramref name="bar"/> with a new joint object under the screw.</summary>
    public void AddJoint(Bar bar)
    {
        var template = GameManager.instance?.JointTemplate ?? BoardParts.DefaultJoint;
        var joint = SceneObject.Instantiate(template, Transform);
        var hinge = joint.GetComponent<HingeJoint2D>();
        if (hinge != null)
            hinge.ConnectedBody = bar.GetComponent<Rigidbody2D>();
        Joints.Add(joint);
    }

    IEnumerator<Wait> waitChangreLayer()
    {
        yield return Wait.Seconds(0.3f);
        if (nowState == ScrewState.插入)
            SetHeadOrder(50);
    }

    void SetHeadOrder(int order)
    {
        var sprite = spriteTrans?.Owner.GetComponent<SpriteRenderer>();
        if (sprite != null)
            sprite.SortingOrder = order;
    }

    static void SetEnabled(Collider2D? collider, bool on)
    {
        if (collider != null)
            collider.Enabled = on;
    }
}
