using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;

namespace Escape.Game;

/// <summary>An object that hides itself, with its sound, when tapped; on its first frame it gets a box collider if it has none.</summary>
public sealed class TapSetActiveFalseMySelf : Component, IPointerClickHandler
{
    public AudioDirector.SeType seType;

    protected override void Start()
    {
        if (GetComponent<BoxCollider2D>() is null)
        {
            gameObject.AddComponent<BoxCollider2D>();
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        AudioDirector.I?.PlaySE(seType, null, 1f, 0f);
        gameObject.SetActive(false);
    }
}
