/*
 * Runs one stage from linking to clearing. On creation it pairs screws with holes by index and
 * marks plank centres for the fall line; after that each frame turns an unconsumed press into a
 * tap and counts towards the next free-hole check. A tap is resolved by a physics query and then
 * split on nowCatchScrew, the one screw being held, which Hole.ScrewSet also reads and clears.
 * CheckLine removes fallen planks from bars and calls LevelPass when the list is empty.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// The root of one playable stage: links its screws, holes and planks, turns the player's taps into
/// lifting and placing screws, and shows the move hint when no free hole is left.
/// </summary>
public sealed class Board : Component
{
    const float CheckSeconds = 2f;
    const float TapDistance = 100f;
    static readonly FindChildrenByType Finder = new();

    public List<Screw> screws = new();
    public List<Hole> holes = new();
    public List<Bar> bars = new();
    public Hole? payHole;
    public CheckLine? checkLine;
    public Screw? nowCatchScrew;
    public float checkIndex;
    public bool haveHoleAlive;

    /// <summary>
    /// Hole.OnStart reads thisScrew, so the links have to exist by then. Links already set are
    /// kept; only missing ones are filled by index, screw 0 with hole 0 and so on.
    /// </summary>
    protected override void OnCreated()
    {
        for (var i = 0; i < screws.Count; i++)
        {
            var screw = screws[i];
            if (screw == null)
                continue;
            if (screw.col == null)
                screw.col = screw.SceneObject.GetComponent<Collider2D>();
            if (screw.thisHole == null && i < holes.Count)
                screw.thisHole = holes[i];
            if (!screw.SceneObject.ActiveInHierarchy)
                screw.nowState = ScrewState.抬起;
            screw.Joints.Clear();
            screw.Joints.AddRange(Finder.FindAllChildren(screw.SceneObject, typeof(HingeJoint2D)));
        }
        for (var i = 0; i < holes.Count; i++)
        {
            var hole = holes[i];
            if (hole == null)
                continue;
            if (hole.thisScrew == null && i < screws.Count)
                hole.thisScrew = screws[i];
            if (hole.needPay)
                payHole = hole;
        }
        // Taken out only after the loop, since pairing goes by index. Removing a paid hole 2
        // inside it would slide hole 3 past the loop and pair hole 4 with screw 3.
        if (payHole != null)
            holes.Remove(payHole);
        var centreLayer = App.Current.Layers.Define(BoardParts.BarCenterLayer);
        foreach (var bar in bars)
        {
            if (bar == null || bar.Transform.Children.Count == 0)
                continue;
            // The first child must be the centre marker: CheckLine finds the plank through the
            // marker's parent, and this layer meets only the fall line.
            var centre = bar.Transform.Children[0].Owner;
            centre.Layer = centreLayer;
            var marker = centre.AddComponent<BoxCollider2D>();
            marker.Size = new Vector2(0.1f, 0.1f);
            marker.IsTrigger = true;
        }
    }

    protected override void OnStart()
    {
        nowCatchScrew = null;
        haveHoleAlive = false;
    }

    protected override void OnUpdate()
    {
        var pointer = App.Current.Pointer;
        // A press that a widget took never reaches the board.
        if (pointer.Down && !pointer.Consumed)
        {
            var manager = GameManager.instance;
            if (manager != null && (manager.fadeOn || manager.playingAnim))
                return;
            HandleTap(pointer.Position);
        }
        CheckFreeHoles();
    }

    /// <summary>Called by the fall line when the last plank has gone: the stage is cleared.</summary>
    public void LevelPass() => GameManager.instance?.InsPassAnim();

    void HandleTap(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null)
            return;
        // Distance along the camera's forward axis, so the unprojected point lands at the board's
        // depth. With the board 10 units ahead, depth is 10 wherever on the screen the tap falls.
        var depth = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, depth));
        var mask = App.Current.Layers.Mask(BoardParts.ScrewRayLayer, BoardParts.HoleRayLayer);
        var hit = App.Current.Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, TapDistance, mask);
        var collider = hit.Collider;
        var manager = GameManager.instance;
        if (collider != null)
        {
            // A hole's collider sits on its detection-area child, so the Hole is looked up on the
            // parent, while a Screw is on the collider's own object.
            var holeHit = collider.Transform.Parent?.Owner.GetComponent<Hole>();
            var screwHit = collider.GetComponent<Screw>();
            if (nowCatchScrew == null)
                TapIdle(screwHit, holeHit, manager);
            else
                TapHolding(screwHit, holeHit);
        }
        else if (nowCatchScrew != null)
        {
            AudioManager.instance?.PlayVoiceByType(SE_Type.点击音效3);
            nowCatchScrew.ScrewDown();
            nowCatchScrew = null;
        }
    }

    void TapIdle(Screw? screwHit, Hole? holeHit, GameManager? manager)
    {
        if (screwHit != null)
        {
            if (manager != null && manager.pullMode)
            {
                Log.Info("拔钉");
                AudioManager.instance?.PlayVoiceByType(SE_Type.钉子去除音效);
                screwHit.PullScrew();
                if (manager.pullNeedTNum <= 3)
                    PlayPanel()?.pullItemFade?.SetActive(false);
            }
            else
            {
                nowCatchScrew = screwHit;
                screwHit.ScrewUp();
            }
        }
        if (holeHit != null && holeHit.needPay)
            OpenHoleOffer(holeHit);
    }

    void TapHolding(Screw? screwHit, Hole? holeHit)
    {
        if (holeHit != null)
        {
            if (holeHit.needPay)
            {
                OpenHoleOffer(holeHit);
                return;
            }
            // The same-hole test is evaluated before the call, because ScrewSet clears
            // nowCatchScrew; when true, the screw keeps its joints. A covered hole refuses and
            // leaves the screw held.
            holeHit.ScrewSet(this, holeHit.thisScrew == nowCatchScrew);
            checkIndex = 0;
            return;
        }
        nowCatchScrew!.ScrewDown();
        nowCatchScrew = null;
        if (screwHit != null)
        {
            nowCatchScrew = screwHit;
            screwHit.ScrewUp();
        }
    }

    void OpenHoleOffer(Hole hole)
    {
        if (GameManager.instance is { StageChanging: true })
            return;
        var offer = PlayPanel()?.getHolePanel;
        if (offer != null)
        {
            offer.SceneObject.SetActive(true);
            offer.addHole = hole;
            offer.nowBoard = this;
        }
        // Raising fadeOn makes OnUpdate drop further board taps, and a zero time scale stops game
        // time. This class never undoes either, so whatever closes the offer must.
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
        Time.TimeScale = 0;
    }

    void CheckFreeHoles()
    {
        if (checkIndex >= CheckSeconds)
        {
            haveHoleAlive = false;
            foreach (var hole in holes)
            {
                // A hole is free when its own screw object is hidden and no plank covers it. The
                // paid hole counts only once Hole.payForHole has added it to the list.
                if (hole != null && hole.thisScrew != null && !hole.thisScrew.SceneObject.ActiveSelf && hole.shelterBars.Count == 0)
                    haveHoleAlive = true;
            }
            var hint = PlayPanel()?.moveHint;
            if (!haveHoleAlive && hint != null && !hint.ActiveSelf)
                hint.SetActive(true);
            checkIndex = 0;
        }
        checkIndex += Time.DeltaTime;
    }

    static GamePlayPanel? PlayPanel() => PanelManager.instance?.gameplayPanel;
}
