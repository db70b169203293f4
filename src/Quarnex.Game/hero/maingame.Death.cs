using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Each step: the protection after a respawn or an absorbed hit, and the six-piece explosion
// that ends in a respawn or, with no life left, in the game over.
internal sealed partial class maingame
{
    public int PlayerLives = 3;
    public int PlayerLivesStart = 3;
    public bool HeroIAmExploding;
    public bool HeroNeedsRespawn;
    public float HeroExplodeStage;
    public float HeroExplodeSparks;
    public Vector3 HeroDiedHere;
    public int DeathsThisRound;
    public HeroBoomModelType[] HeroBoom = NewPool<HeroBoomModelType>(6);

    /// <summary>The explosion stage at which each piece is hidden (piece 5 stays to the end).</summary>
    private static readonly float[] PieceHiddenAt = [110f, 70f, 130f, 120f, 95f, float.MaxValue];

    /// <summary>Explosion stage (65 a second) at which the explosion is over: about 2.5 s.</summary>
    private const float ExplosionOverAt = 160f;

    public void ManageDeath()
    {
        float dt = DeltaTime;
        if (HeroNoDamage > 0f)
        {
            HeroNoDamage = MathF.Max(HeroNoDamage - 40f * dt, 0f);
            if (!Shields[0].Active)
            {
                ShieldBubbleOn();
                sfxman.SfxPlay(SoundCues.HeroSpawn);
            }
        }
        else if (Shields[0].Active)
        {
            ShieldBubbleOff();
        }

        if (!HeroIAmExploding) return;

        HeroExplodeSparks += 50f * dt;
        if (HeroExplodeSparks > 60f)
        {
            var piece = HeroBoom[Engine.Random.Range(0, 5)].Model;
            if (piece != null) FxSparksHere(piece);
            HeroExplodeSparks = 0f;
        }

        HeroExplodeStage += 65f * dt;
        for (int i = 0; i < HeroBoom.Length; i++)
            if (HeroExplodeStage > PieceHiddenAt[i] && HeroBoom[i].Model is { } piece) SetShownTree(piece, false);

        if (HeroExplodeStage <= ExplosionOverAt) return;
        HeroIAmExploding = false;
        for (int i = 0; i < HeroBoom.Length; i++) Park(HeroBoom[i].Model);

        // The fuel ran out: the game over has begun already and the lives stay as they are.
        if (GameState == GameStates.GameOver) return;
        PlayerLives--;
        if (PlayerLives >= 0)
        {
            HeroNeedsRespawn = true;
            HeroSpawn();
            if (Menus.UnlimitedLives)
            {
                PlayerLives = 9;
                Menus.ShowTxtEventNotice("UNLIMITED CHEAT ON!");
            }
            return;
        }
        PlayerLives = 0;
        BeginGameOver();
    }
}
