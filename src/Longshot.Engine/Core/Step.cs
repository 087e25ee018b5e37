/*
 * Names the per-frame passes; Scene.RunStep picks its component list by them.
 */
namespace Longshot.Engine.Core;

internal enum Step
{
    FixedStep,
    Update,
    LateUpdate,
}
