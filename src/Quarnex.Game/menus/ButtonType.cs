using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One slot of the menu-button pool: its look, its place on screen and its animation.</summary>
internal sealed class ButtonType
{
    public string Name = "BUTTONSTANDARD";
    /// <summary>Root of the plate model, named with the slot number; the pointer ray hits its collider.</summary>
    public SceneObject? Model;
    /// <summary>The pressed plate, child "ButtonLongOn".</summary>
    public SceneObject? ModelOn;
    /// <summary>The normal plate, child "ButtonLong".</summary>
    public SceneObject? ModelOff;
    public string ModelName = "MenuButtonLong01";
    /// <summary>The plates' textures hold a normal and a bright image side by side.</summary>
    public bool HasSecondPlate;
    /// <summary>0 normal image, 1 bright image.</summary>
    public int UsingPlate;
    public SceneObject? Label;
    public string LabelName = "TxtLabelPlay";
    /// <summary>Written into the label's "TxtHere" when the button comes on screen; "NONE" leaves it.</summary>
    public string TxtButton = "NONE";
    public bool Active;
    public bool NeedsSpawn;
    public bool NeedsToDie;
    public float DelayDeathTimer = 4f;
    public float DelayDeathTimerCurrent;
    public int AnimationStage;
    public float AnimationTimer;
    public float ScaleMax = 1f;
    public float ScaleCurrent = 1f;
    public float ScaleBubbleStart = 0.2f;
    public float ScaleBubble2 = 1.2f;
    public float ScaleBubble3 = 0.8f;
    public float ScalePressedButton = 0.8f;
    /// <summary>"BUBBLEIN", "FAST" or "PAUSED".</summary>
    public string SpawnIntro = ButtonFx.IntroBubbleIn;
    /// <summary>"SLIDEDOWN" or "FAST".</summary>
    public string SpawnExit = ButtonFx.ExitSlideDown;
    public float SpawnAnchorX = 0.5f;
    public float SpawnAnchorY = 0.6f;
    public float PosOffsetZ;
    public float PosOffsetZTarget;
    public float DelaySpawnTimer = 20f;
    public bool IsBeingPressed;
    public bool WasClicked;
    public bool IsClickAbleNow;
    /// <summary>The button's name: menus make, kill and brighten it by this, and its press reports it.</summary>
    public string Action = "";
    public string Anchor = "CENTER";
    public float AnchorXOffset;
    public bool IsPopUpButton;
    /// <summary>"CENTERBOTTOM" places it from the open pop-up's button dummy.</summary>
    public string AnchorPopButton = "NONE";
    public bool DoNotPreLoadThis;
    public bool WipeFromMemoryWhenDone;
}
