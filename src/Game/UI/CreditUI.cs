using Frame;
using LevelManagement;

/// <summary>The game screen's credits panel: fills its labels from the credit texts and opens links by index.</summary>
public sealed class CreditUI : Component
{
    public SceneObject? MainMenuUI;
    public TextLabel[] creditName = [];
    public string[] credits = [];
    public string[] links = [];

    /// <summary>Shown when a link could not be opened: says so, with the address and a copy button. Optional.</summary>
    public SceneObject? noBrowserNotice;
    public TextLabel? noBrowserAddress;
    public Button? copyButton;
    public TextLabel? copyCaption;

    public const string CopyText = "Copy";
    public const string CopiedText = "Copied";

    /// <summary>The address the notice shows, or null while it is hidden.</summary>
    public string? ShownAddress { get; private set; }

    protected override void onStart()
    {
        World.App.OnBrowserFailed.Subscribe(App_OnBrowserFailed);
        noBrowserNotice?.SetActive(false);
        for (var i = 0; i < creditName.Length && i < credits.Length; i++)
        {
            creditName[i].Text = credits[i];
        }
    }

    protected override void onRemove() => World.App.OnBrowserFailed.Unsubscribe(App_OnBrowserFailed);

    private void App_OnBrowserFailed(string address)
    {
        if (noBrowserNotice is null || !Array.Exists(links, l => AppServices.IsWebAddress(l, out var uri) && uri.AbsoluteUri == address))
        {
            return;
        }
        ShownAddress = address;
        noBrowserAddress?.Text = address;
        copyCaption?.Text = CopyText;
        // Without a clipboard (a headless run) the address can still be read off the screen.
        copyButton?.Object.SetActive(World.App.Clipboard is not null);
        noBrowserNotice.SetActive(true);
    }

    /// <summary>Puts the shown address on the clipboard.</summary>
    public void CopyAddress()
    {
        if (ShownAddress is null || World.App.Clipboard is not { } clipboard)
        {
            return;
        }
        clipboard.SetText(ShownAddress);
        copyCaption?.Text = CopiedText;
    }

    public void HideNotice()
    {
        ShownAddress = null;
        noBrowserNotice?.SetActive(false);
    }

    /// <summary>Opens the link in the browser; only web addresses are opened.</summary>
    public void OpenLink(int index)
    {
        if (index < 0 || index >= links.Length)
        {
            Log.Warning($"CREDITUI OpenLink ERROR: no link at index {index}");
            return;
        }
        World.App.OpenUrl(links[index]);
    }

    /// <summary>Hides both this panel and the main panel.</summary>
    public void OnBackPressed()
    {
        SoundManager.Instance?.PlaySound(SoundManager.Instance.Sound.Cancel);
        MainMenuUI?.SetActive(false);
        Object.SetActive(false);
    }
}
