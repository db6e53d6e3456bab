/*
 * Selects which callback drives the search in PlayerInteraction.
 */
namespace Tessark;

public enum LoopingMethod
{
    EveryFrame = 0,
    EveryFrameFixed = 1,
    Periodically = 2,
}
