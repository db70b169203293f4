/*
 * Looks up the HUD's scene objects once and keeps them in fields that the per-step code, such as
 * ManageUiFuel, ManageUiShields, ManageRadar and ManageSectorLines, then moves, shows or
 * recolours. Each Init method fills its own group of fields and puts that group into its starting
 * state. SetHudLayout works only on those stored references, so it has to run after the Init
 * methods: a reference that is still null is skipped without an error. SetUVMeter turns a meter's
 * frame number into a texture offset for both segmented meters.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The HUD under the camera: meters, texts, lives, radar and sector lines. Start-up finds the
// camera's children by name and places the groups.
internal sealed partial class maingame
{
    /// <summary>
    /// Six fuel segments of eight frames cover a shown fuel of 1 to 48, the cap that MoveShownFuel
    /// also uses, so the two must change together. For the shields, one segment stands for one
    /// level of PlayerLaserShield.
    /// </summary>
    public const int MaxUiFuel = 6, MaxUiShields = 6;
    public UiFuelType[] UiFuel = NewPool<UiFuelType>(MaxUiFuel);
    public UiShieldsType[] UiShields = NewPool<UiShieldsType>(MaxUiShields);
    public UiOverHeatType[] UiOverHeat = NewPool<UiOverHeatType>(5);
    public SceneObject? UiFuelMainObject, UiShieldsMainObject, UiOverHeatMainObject;
    public SceneObject? TxtOverHeated, ScoreBox, TxtMissionBlurb, TxtMissionInfo1, TxtMissionInfo2, TxtFuelBonus, FacePlate01;
    public SceneObject? LivesTxt, LivesIcon, WarpBackDrop;
    public SceneObject? TxtEvent, TxtEvent2, TxtEvent3, TxtEvent4, BlackBar, TxtScrollBar, TxtGameOver, TxtEventNotice;
    public const int MaxRadarLook = 1;
    /// <summary>
    /// An index into Rock. ManageRadar range-checks it and turns the arrow only while that rock is
    /// active and has a model.
    /// </summary>
    public int RadarRockLookingAt;
    public RadarLookType[] RadarLook = NewPool<RadarLookType>(MaxRadarLook);
    /// <summary>
    /// ShowRadar is the request and RadarIsOn the actual state; ManageRadar brings the second in
    /// line with the first.
    /// </summary>
    public bool ShowRadar = true, RadarIsOn;
    public float RadarAlpha, RadarAlphaCurrent;
    /// <summary>
    /// ManageRadar counts this down by 40 a second, so 120 gives the 3 s before the radar can come
    /// on again.
    /// </summary>
    public float RadarLimiter = 120f, RadarLimiterCurrent;
    public SceneObject? SectorLineLeft, SectorLineRight, SectorLineUp, SectorLineDown;
    public float SectorUV;

    // Notices and scroll bar kept here for the menus.
    public float TxtEventNoticeTimer, TxtEventNoticeAlpha;
    public int TxtEventNoticeStage;
    public string TxtEventNoticeWords = "NONE";
    public float BlackBarYOffsetCurrent, BlackBarYOffsetTarget;
    public int ScrollBarStage;
    public float ScrollBarAlpha;

    private SceneObject? CameraChild(string name) => FindChild(theCamera, name);

    public void InitPlayerUi()
    {
        TxtOverHeated = CameraChild("TxtOverHeat");
        ScoreBox = CameraChild("TxtScoreLabel");
        TxtMissionBlurb = CameraChild("TxtMissionBlurb");
        TxtMissionInfo1 = CameraChild("TxtMissionInfo1");
        TxtMissionInfo2 = CameraChild("TxtMissionInfo2");
        TxtFuelBonus = CameraChild("TxtFuelBonus");
        FacePlate01 = CameraChild("FacePlate01");
        UiOverHeatMainObject = CameraChild("OverHeatMeter");
        // The array's length decides which names are looked up, here OverHeat1 to OverHeat5.
        for (int i = 0; i < UiOverHeat.Length; i++) UiOverHeat[i].Model = FindChild(UiOverHeatMainObject, "OverHeat" + (i + 1));
        Hide(TxtFuelBonus);
        Hide(TxtOverHeated);
        // The face plate waits off the left edge.
        if (FacePlate01 != null) FacePlate01.Position = MainCamera.ViewportToWorldPoint(-0.5f, 0.28f, 24f);
        // The mission texts stay active and are only made transparent, so raising their alpha is
        // enough to show them.
        SetTextAlpha(TxtMissionBlurb, 0f);
        SetTextAlpha(TxtMissionInfo1, 0f);
        SetTextAlpha(TxtMissionInfo2, 0f);
    }

    public void InitUiShields()
    {
        UiShieldsMainObject = CameraChild("MeterShield");
        for (int i = 0; i < MaxUiShields; i++)
        {
            var s = UiShields[i];
            // Names run from MeterSh01 to MeterSh06; the zero is fixed text, so this pattern fits
            // single-digit numbers only.
            s.Model = FindChild(UiShieldsMainObject, "MeterSh0" + (i + 1));
            // A zero offset is the picture of frame 1. It is set here because ManageUiShields
            // touches the texture only when a frame changes, so picture and FrameCurrent must
            // start out equal.
            SetTextureOffset(s.Model, Vector2.Zero);
            s.FrameTarget = s.FrameCurrent = 1;
            s.Active = false;
            // DelayTemp grows by 40 a second and must pass this value, so a filling segment
            // advances about every fortieth of a second at most.
            s.Delay = 1f;
            s.DelayTemp = 0f;
        }
    }

    public void InitUiFuel()
    {
        UiFuelMainObject = CameraChild("MeterFuel");
        for (int i = 0; i < MaxUiFuel; i++)
        {
            var f = UiFuel[i];
            f.Model = FindChild(UiFuelMainObject, "MeterFuel0" + (i + 1));
            SetTextureOffset(f.Model, Vector2.Zero);
            // With target and current equal, ManageUiFuel leaves the segment alone until the shown
            // fuel gives it another target.
            f.FrameTarget = f.FrameCurrent = 1;
        }
    }

    public void InitUiLives()
    {
        LivesTxt = CameraChild("TxtLives");
        LivesIcon = CameraChild("LifeCard");
        WarpBackDrop = CameraChild("WarpStars001");
    }

    public void InitRadarLook()
    {
        var r = RadarLook[0];
        // Unlike the meters, the arrow is no child of the camera: ManageRadar places it on the
        // ship each time it runs. The Pointer child is the part that gets shown, hidden and faded.
        r.Model = InstantiateParked("prefabs/Radar/RadarLook1");
        r.Pointer = FindChild(r.Model, "Pointer");
    }

    public void InitSectorLines()
    {
        TxtEvent = CameraChild("TxtEvent");
        TxtEvent2 = CameraChild("TxtEvent2");
        TxtEvent3 = CameraChild("TxtEvent3");
        TxtEvent4 = CameraChild("TxtEvent4");
        BlackBar = CameraChild("BlackBar");
        TxtScrollBar = CameraChild("TxtScrollBar");
        TxtGameOver = CameraChild("TxtGameOver");
        TxtEventNotice = CameraChild("TxtEventNotice");
        SetActiveIfChanged(TxtGameOver, true);
        Hide(TxtEvent);
        Hide(TxtEvent2);
        Hide(TxtEvent3);
        Hide(TxtEvent4);
        Hide(BlackBar);
        Hide(TxtScrollBar);
        Hide(TxtGameOver);
        Hide(TxtEventNotice);

        const string line = "prefabs/SectorLines/SectorLine";
        SectorLineLeft = Scene.Instantiate(line);
        // The zero along the line is only a start value, since ManageSectorLines moves each line
        // along with the camera. The left and right lines keep the rotation they were created
        // with, while the upper and lower ones are set to no rotation.
        SectorLineLeft.Position = new Vector3(SectorXLeftMost, -12f, 0f);
        SectorLineRight = Scene.Instantiate(line);
        SectorLineRight.Position = new Vector3(SectorXRightMost, -12f, 0f);
        SectorLineUp = Scene.Instantiate(line);
        SectorLineUp.SetPose(new Vector3(0f, -12f, SectorZUpMost), Quaternion.Identity);
        SectorLineDown = Scene.Instantiate(line);
        SectorLineDown.SetPose(new Vector3(0f, -12f, SectorZDownMost), Quaternion.Identity);
    }

    /// <summary>The HUD groups at their fixed places under the camera (at boot and every level start).</summary>
    public void SetHudLayout()
    {
        SetLocalPosition(UiOverHeatMainObject, new Vector3(0f, 13.45f, 24f));
        SetLocalPosition(UiShieldsMainObject, new Vector3(-6f, 12.7f, 23.5f));
        SetLocalPosition(UiFuelMainObject, new Vector3(6f, 12.7f, 23.5f));
        SetLocalPosition(TxtOverHeated, new Vector3(0f, 13.40059f, 24.00001f));
        SetLocalPosition(ScoreBox, new Vector3(0f, 12.6f, 24.00001f));
        SetLocalPosition(TxtEventNotice, new Vector3(0f, 11.5f, 24f));
    }

    /// <summary>Shows frame 1 to 8 of a shield or fuel segment (a 4 x 2 atlas); other frames leave it.</summary>
    public static void SetUVMeter(SceneObject? SetThis, int ToThisFrame)
    {
        // ManageUiShields can step a full segment on to frame 9, which has no cell in the atlas;
        // returning here keeps frame 8 on view.
        if (ToThisFrame < 1 || ToThisFrame > 8) return;
        int cell = ToThisFrame - 1;
        // Frame 6 is cell 5, so column 1 and row 1, giving the offset (0.25, 0.5). The row relies
        // on integer division.
        SetTextureOffset(SetThis, new Vector2((cell % 4) * 0.25f, (cell / 4) * 0.5f));
    }

    private static void SetLocalPosition(SceneObject? o, Vector3 p)
    {
        if (o != null) o.LocalPosition = p;
    }

    private static void SetTextureOffset(SceneObject? o, Vector2 offset)
    {
        if (o?.Renderer != null) o.Renderer.Material.TextureOffset = offset;
    }

    private static void SetTextAlpha(SceneObject? o, float alpha)
    {
        // Text and renderer are tested separately, so an object with only one of them still fades.
        if (o?.Text != null) o.Text.Alpha = alpha;
        if (o?.Renderer != null) o.Renderer.Material.Alpha = alpha;
    }
}
