/*
 * Names the slingshot's phases; Idle is zero, so an unset field starts there.
 */
namespace Tumblon.Game.Core;

public enum SlingshotState
{
    Idle = 0,
    UserPulling = 1,
    BirdFlying = 2,
}
