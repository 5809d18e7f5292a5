using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The stage screen's return to the title: a click asks first; yes leaves for the title scene, after an
/// interstitial when <see cref="Ad"/> is set and the record is not ad-free. Nothing is saved on leaving: the
/// record in memory goes on into the title scene. The confirmation stays up until the scene change replaces it.
/// </summary>
public sealed class TitleButton : Component, ICheckedContent
{
    private const string GoTitleMessage = "GoTitleMessage";

    /// <summary>Show an interstitial before leaving.</summary>
    public bool Ad;

    /// <summary>This object's button, taken on the first frame.</summary>
    public Button? titleBtn { get; private set; }

    /// <summary>A yes has started the leaving, so a second yes does not load the title again.</summary>
    private bool leaving;

    protected override void Start()
    {
        titleBtn = GetComponent<Button>();
        titleBtn?.onClick.AddListener(OnClickTitleBtn);
    }

    public void OnClickYesBtn()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        if (!Ad || GoogleAdManager.AdsOff)
        {
            LoadTitle().Forget();
            return;
        }
        GoTitle().Forget();
    }

    /// <summary>The interstitial, if one comes up, then the banner goes and the title loads.</summary>
    public async Task GoTitle()
    {
        // Without an advertisement manager there is no advertisement to wait for.
        var manager = GoogleAdManager.I;
        if (manager?.googleAD_Inter is { } inter && inter.IsAlive())
        {
            inter.ShowAd(0);
            if (inter.IsPlayAd)
            {
                await WaitUntil(() => !inter.IsAlive() || !inter.IsPlayAd);
            }
        }
        if (manager.IsAlive() && manager.googleAD_Banar is { } banner && banner.IsAlive())
        {
            banner.DestroyAd();
        }
        await LoadTitle();
    }

    private void OnClickTitleBtn() => CautionScr.I?.PresentCautionScrLocalize(GoTitleMessage, OnClickYesBtn);

    /// <summary>Loads the title at the end of the frame; if it cannot, yes may try again.</summary>
    private async Task LoadTitle()
    {
        try
        {
            await World.Scenes.LoadSceneAsync(GoogleAdManager.TitleScene);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            leaving = false;
            Log.Error($"{gameObject.Path}#{nameof(TitleButton)}: the title scene could not be loaded: {error.Message}");
        }
    }

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<Button>(this, nameof(titleBtn));
}
