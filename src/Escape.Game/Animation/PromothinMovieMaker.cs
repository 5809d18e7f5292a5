using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A developer aid for recording promotional footage: while <see cref="move"/> is set, the object glides at a constant speed.</summary>
public sealed class PromothinMovieMaker : Component
{
    public bool move;

    /// <summary>World units a second.</summary>
    public Vector3 MoveValue;

    protected override void Update()
    {
        if (move)
        {
            transform.position += MoveValue * World.Time.DeltaTime;
        }
    }
}
