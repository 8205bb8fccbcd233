/*
 * Tells whether a bird has been thrown; the default is BeforeThrown.
 */
namespace Tumblon.Game.Core;

public enum BirdState
{
    BeforeThrown = 0,
    Thrown = 1,
}
