using System.Numerics;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Shows the ending: its term on the ending text, a punch of the text, then the buttons under it. Text and
/// buttons are hidden at creation and stay shown once an ending has been called.
/// </summary>
public sealed class EndingDirector : SingletonBehaviour<EndingDirector>
{
    [Required]
    public GameObject? EndButtons;

    /// <summary>Its object also carries the term binding that receives the ending term.</summary>
    [Required]
    public Text? EscapeJudgeText;

    private Vector3 textScale = Vector3.One;

    protected override void OnAwake()
    {
        if (EscapeJudgeText is not null)
        {
            textScale = EscapeJudgeText.transform.localScale;
            EscapeJudgeText.gameObject.SetActive(false);
        }
        EndButtons?.SetActive(false);
    }

    public void EndingSuccess() => ShowEnding("EscapeSuccess");

    public void EndingFail() => ShowEnding("EscapeFail");

    private void ShowEnding(string term)
    {
        if (EscapeJudgeText.IsAlive())
        {
            var text = EscapeJudgeText.gameObject;
            text.GetComponent<LocalizedText>()?.SetTerm(term);
            text.SetActive(true);
            // A punch still running would leave the text swollen; every punch starts from the authored scale.
            var transform = EscapeJudgeText.transform;
            World.Tweens.KillTarget(transform);
            transform.localScale = textScale;
            World.Tweens.PunchScale(transform, new Vector3(1.1f), 1f, vibrato: 5, elasticity: 1f);
        }
        if (EndButtons.IsAlive())
        {
            EndButtons.SetActive(true);
        }
    }
}
