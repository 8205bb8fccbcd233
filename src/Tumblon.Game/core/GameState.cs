/*
 * Names the phases a game can be in; the default is Start.
 */
namespace Tumblon.Game.Core;

public enum GameState
{
    Start = 0,
    BirdMovingToSlingshot = 1,
    Playing = 2,
    Won = 3,
    Lost = 4,
    RewardedBall = 5,
    Rewared_Video_Started = 6,
    Rewared_Video_InCompleted = 7,
}
