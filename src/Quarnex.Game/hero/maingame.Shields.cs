namespace Quarnex.Game;

// The shield bubble shown while the ship is protected, and the regrowth of shield levels.
internal sealed partial class maingame
{
    public int PlayerLaserShield = 3;
    public int PlayerLaserShieldReset = 3;
    public float PlayerLaserShieldCountTo = 100f;
    public float PlayerLaserShieldCount;
    public ShieldsType[] Shields = NewPool<ShieldsType>(1);

    /// <summary>The bubble scrolls its pattern and rides with the ship while it is on.</summary>
    public void ManageShields()
    {
        var s = Shields[0];
        if (!s.Active || s.Model == null) return;
        var material = s.Model.Renderer?.Material;
        if (material != null) material.TextureOffset = new System.Numerics.Vector2(s.UvX, s.UvX);
        s.UvX += DeltaTime;
        if (s.UvX > 1f) s.UvX = 0f;
        s.Model.SetPose(heroship.Position, heroship.Rotation);
    }

    /// <summary>One shield level back every 2.5 s, up to the level the shields regrow to.</summary>
    public void GainBackShieldLevel()
    {
        PlayerLaserShieldCount += 40f * DeltaTime;
        if (PlayerLaserShieldCount <= PlayerLaserShieldCountTo) return;
        PlayerLaserShieldCount = 0f;
        if (PlayerLaserShield < PlayerLaserShieldReset) PlayerLaserShield++;
    }

    /// <summary>The bubble appears around the ship.</summary>
    private void ShieldBubbleOn()
    {
        var s = Shields[0];
        if (s.Model == null) return;
        s.Model.SetPose(heroship.Position, heroship.Rotation);
        s.Model.MarkTeleported();
        s.Active = true;
        Show(s.Model);
    }

    public void ShieldBubbleOff()
    {
        var s = Shields[0];
        s.Active = false;
        Hide(s.Model);
    }
}
