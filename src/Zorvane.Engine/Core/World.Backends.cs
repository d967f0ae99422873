namespace Zorvane.Engine.Core;

using Zorvane.Engine.Audio;
using Zorvane.Engine.UI;

public sealed partial class World
{
    /// <summary>Sound output; silent until a host installs a device backend.</summary>
    public IAudioBackend audio = new HeadlessAudio();

    /// <summary>Text measurement and drawing; approximate metrics until a host installs fonts.</summary>
    public ITextEngine text = new ApproximateTextEngine();
}
