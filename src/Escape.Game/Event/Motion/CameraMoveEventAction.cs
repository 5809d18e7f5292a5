using System.Numerics;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>The step that moves the active virtual camera to a point over a time.</summary>
public sealed class CameraMoveEventAction : IEventAction
{
    /// <summary>World x and y of the camera; its depth stays.</summary>
    public Vector2 targetPos;

    public float time;

    public bool NoWait;

    public async Task Act()
    {
        var move = MotionSteps.Rig(this).MoveMainVcam(targetPos, time);
        if (NoWait)
        {
            move.Forget();
            return;
        }
        await move;
    }
}
