/*
 * Polls the native bridge once a frame until its promo tile, then its web view where supported, is
 * ready or reports an error. Load starts that sequence, State records its progress, and one of two
 * events announces the end. Clear puts State back to Unknown, which Load requires before it runs
 * again.
 */
using System.Collections;
using Munch.Engine;

namespace Mimo.Nestkit;

public enum PromoState
{
    Unknown = 0,
    Loading = 1,
    Complete = 2,
    Error = 3,
}

/// <summary>The cross-promotion tile: prepares the plug-in's tile and web view, then switches the tile.</summary>
public class Promo : Component
{
    public static readonly string PromoPrefsKey = "cross_promotion_enabled";

    public event Action<Promo, string?>? OnComplete;
    public event Action<Promo, string?>? OnError;

    public string? Error;
    public PromoState State = PromoState.Unknown;

    public string? ImageUrl => Controller.Existing?.Service?.PromoData?.ImageUrl;

    public bool IsEnabled => StoredPreferences.GetInt(PromoPrefsKey, 1) != 0;

    public void Clear()
    {
        Controller.Existing?.Native.HidePromoTile(true);
        StopAllSequences();
        Error = null;
        State = PromoState.Unknown;
    }

    public void Load()
    {
        // Complete and Error block a new load too, so a failed one can be retried only after
        // Clear.
        if (State != PromoState.Unknown) return;
        StartSequence(LoadSequence());
    }

    public void TurnContentOn(bool animated) => Controller.Existing?.Native.ShowPromoTile();

    public void TurnContentOff(bool animated) => Controller.Existing?.Native.HidePromoTile(animated);

    private IEnumerator LoadSequence()
    {
        State = PromoState.Loading;
        // Without a Controller both waits are skipped and the load ends as Complete.
        var native = Controller.Existing?.Native;
        if (native != null)
        {
            while (true)
            {
                native.PreLoadPromoTile();
                // The error is checked before readiness, so a tile reporting both fails.
                if (!string.IsNullOrEmpty(native.PromoTileError)) { Fail(native.PromoTileError); break; }
                if (native.PromoTileReady) break;
                yield return null;
            }
            // A failed tile skips this wait; an unsupported web view does too, but still ends as
            // Complete.
            while (State != PromoState.Error && native.PromoWebViewSupported)
            {
                native.PreLoadPromoWebView();
                if (!string.IsNullOrEmpty(native.PromoWebViewError)) { Fail(native.PromoWebViewError); break; }
                if (native.PromoWebViewReady) break;
                yield return null;
            }
        }
        if (State == PromoState.Error)
        {
            // The string argument is null here; handlers find the message in Error, which Fail has
            // set.
            OnError?.Invoke(this, null);
        }
        else
        {
            State = PromoState.Complete;
            OnComplete?.Invoke(this, null);
        }
    }

    private void Fail(string error)
    {
        State = PromoState.Error;
        Error = error;
    }
}
