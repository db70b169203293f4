/*
 * Holds one pad's state in plain fields and names its buttons and axes through two enums.
 * PadController keeps a current and a previous packet for each slot and refills them in place; its
 * Button and Analog switches lead from an enum value to the field. A new field therefore also
 * needs a place in Clear, CopyFrom, an enum and a switch.
 */
namespace Quarnex.Game;

/// <summary>The state of one game pad after mapping.</summary>
internal sealed class ControllerPacket
{
    public float leftStickX, leftStickY;
    public float rightStickX, rightStickY;
    public bool leftAsDown, rightAsDown;
    public bool butX, butY, butA, butB;
    public bool up, down, left, right;
    public bool leftTop;
    public float leftTrigger;
    public bool rightTop;
    public float rightTrigger;
    public bool pause;

    /// <summary>
    /// A shallow clone is a full copy here, because the fields are only floats and bools.
    /// </summary>
    public ControllerPacket Copy() => (ControllerPacket)MemberwiseClone();

    /// <summary>Every button up and every axis at rest.</summary>
    public void Clear()
    {
        leftStickX = leftStickY = rightStickX = rightStickY = 0f;
        leftAsDown = rightAsDown = butX = butY = butA = butB = false;
        up = down = left = right = leftTop = rightTop = pause = false;
        leftTrigger = rightTrigger = 0f;
    }

    /// <summary>Copies every field from another packet without allocating.</summary>
    public void CopyFrom(ControllerPacket o)
    {
        // A field left out here would go stale in the previous packet and mislead isPressed.
        leftStickX = o.leftStickX; leftStickY = o.leftStickY;
        rightStickX = o.rightStickX; rightStickY = o.rightStickY;
        leftAsDown = o.leftAsDown; rightAsDown = o.rightAsDown;
        butX = o.butX; butY = o.butY; butA = o.butA; butB = o.butB;
        up = o.up; down = o.down; left = o.left; right = o.right;
        leftTop = o.leftTop; leftTrigger = o.leftTrigger;
        rightTop = o.rightTop; rightTrigger = o.rightTrigger;
        pause = o.pause;
    }
}

/// <summary>
/// These numbers are not pad button indices: BUTA is 4 here, but ReadButtons reads it from button
/// 0.
/// </summary>
internal enum ControllerButtons
{
    LAS_BUTTON = 0,
    RAS_BUTTON = 1,
    BUTX = 2,
    BUTY = 3,
    BUTA = 4,
    BUTB = 5,
    UP = 6,
    DOWN = 7,
    LEFT = 8,
    RIGHT = 9,
    LEFTTOP = 10,
    RIGHTTOP = 11,
    PAUSE = 12,
}

internal enum ControllerAnalogs
{
    LEFTX = 0,
    LEFTY = 1,
    RIGHTX = 2,
    RIGHTY = 3,
    LEFTTRIGGER = 4,
    RIGHTTRIGGER = 5,
}
