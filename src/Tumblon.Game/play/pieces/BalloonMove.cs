using System.Globalization;
using System.Numerics;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Pieces;

/// <summary>
/// A balloon drifting up through the level for ever, re-entering from below. The ball or a falling box pops it,
/// and half a second later the popped balloon is gone and the level lost. The pop ends the level at once (no
/// further throw, no win from bottles that fall after it); a balloon popped after the win only bursts.
/// </summary>
public partial class BalloonMove : Component
{
    /// <summary>Above this height a balloon re-enters from below, this much lower.</summary>
    private const float WrapHeight = 7.5f;
    private const float WrapDrop = 18f;

    public float floatStrength = 0.2f;
    public Sprite? Balloonpopsprite;
    public SceneObject? OrigPos;

    /// <summary>The scene's flow controller, looked up whenever a balloon is created.</summary>
    public static GameManager? gm;

    static BalloonMove() => ProcessState.Register(static () => gm = null);

    /// <summary>Whether something has popped this balloon (the level is then lost).</summary>
    public bool Popped { get; private set; }

    protected override void OnCreated()
    {
        if (Object.GetComponent<RigidBody>() is { } body) body.Velocity = new Vector2(0f, floatStrength);
        gm = Scene.FindFirst<GameManager>();
    }

    protected override void OnFrame()
    {
        if (Transform.Position.Y > WrapHeight) Transform.Position += new Vector3(0f, -WrapDrop, 0f);
    }

    protected override void OnContact(Contact contact)
    {
        switch (contact.Other.Tag)
        {
            case Tags.Ball:
                ChageSpriteAfterBalloonHit();
                Destroy(contact.Other);
                Invoke(nameof(failLevel), 0.5f);
                break;
            case Tags.Box:
                ChageSpriteAfterBalloonHit();
                Invoke(nameof(failLevel), 0.5f);
                break;
        }
    }

    public void ChageSpriteAfterBalloonHit()
    {
        Popped = true;
        GameManager.ClaimLoss(Scene);
        if (SoundSetting.IsOn(Engine)) AudioManager.Instance?.balloonPop?.Play();
        if (Object.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = Balloonpopsprite;
    }

    public void failLevel()
    {
        Destroy(Object);
        if (!GameManager.ClaimLoss(Scene) || gm is not { IsRemoved: false } manager) return;
        if (manager.LevelNumber is { } number) number.Value = Global.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (manager.txt is { } headline) headline.Value = getLevelFailedText();
        if (manager.gameOverPanel is { ActiveSelf: true }) return;
        if (manager.gameOverPanel is { } panel)
            AfterInScene(1f, () => panel.SetActive(true));
        // The turn cycle has stopped, so the panel's menu and retry come as after every loss, a second after it.
        manager.RevealLossButtons();
        manager.star0?.SetActive(true);
        if (SoundSetting.IsOn(Engine)) AudioManager.Instance?.LevFail?.Play();
        manager.pauseBtn?.SetActive(false);
        manager.replayBtn?.SetActive(false);
    }
}
