using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The board's pictures, looked up once per stage template; a missing one draws as a plain shape.</summary>
public sealed class StagePictures
{
    public Picture? Board { get; } = GameResources.LoadPicture("Screw/board");

    public Picture? Hole { get; } = GameResources.LoadPicture("Screw/board_hole");

    public Picture? Lock { get; } = GameResources.LoadPicture("Screw/lock");

    public Picture? ScrewHead { get; } = GameResources.LoadPicture("Screw/screw_head");

    public Picture? ScrewShaft { get; } = GameResources.LoadPicture("Screw/screw_shadow");

    public Picture? Plank { get; } = GameResources.LoadPicture("Screw/plank_mid");

    public Picture? PlankLeft { get; } = GameResources.LoadPicture("Screw/plank_cap_left");

    public Picture? PlankRight { get; } = GameResources.LoadPicture("Screw/plank_cap_right");

    /// <summary>The wood of a shaped plank's face, the same on every column and seamless from top to bottom.</summary>
    public Picture? PlankFace { get; } = GameResources.LoadPicture("Screw/plank_face");

    public Picture? PlankHole { get; } = GameResources.LoadPicture("Screw/plank_hole");

    public Picture? HintHand { get; } = GameResources.LoadPicture("Screw/hand_hint");
}
