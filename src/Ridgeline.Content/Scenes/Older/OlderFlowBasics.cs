using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>What every older-flow scene carries: the DATABASE object, the legacy loader with its overlay, the message banner, and the older flow's texts.</summary>
public static class OlderFlowBasics
{
    public static (SceneLoader Loader, NativeMessage Banner) Add()
    {
        OlderFlowTexts.Install();
        DatabaseTemplate.Add();
        var loader = LegacyLoaderOverlay.Add();
        var banner = MessageBanner.Add();
        return (loader, banner);
    }
}
