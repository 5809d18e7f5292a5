using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Keeps the panel group of its object hidden while the studio logo plays and shows it once the logo has ended and
/// taps pass, fading it in over <see cref="fadeSeconds"/> while it already takes taps. The logo overlay takes every
/// tap until its fade-out completes, so buttons seen through that fade would drop the taps meant for them. With no
/// logo in the scene, or once it has played in this run, the group shows on its first frame.
/// </summary>
public sealed class ShowAfterLogo : Component, ICheckedContent
{
    public float fadeSeconds = 0.25f;

    private PanelGroup? group;
    private bool shown;

    protected override void Awake()
    {
        group = GetComponent<PanelGroup>();
        if (group is not null)
        {
            UsefulMethod.Hide(group);
        }
    }

    protected override void Update()
    {
        if (shown || group is null || (GameStartLogo.I.IsAlive() && !GameStartLogo.IsEndLogo))
        {
            return;
        }
        shown = true;
        UsefulMethod.EnableTapGroup(group);
        World.Tweens.Fade(group, 1f, fadeSeconds);
    }

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<PanelGroup>(this, null);
}
