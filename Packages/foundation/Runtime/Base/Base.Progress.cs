/*
 * Reads, sets and eases how far an image is filled, on a given image or on the one ProgressImage
 * looks up, which throws if there is none.
 */
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The fill amount of the object's interface image.</summary>
public partial class Base
{
    private Image ProgressImage() =>
        Early(this, CacheType.Progress) as Image ?? throw new Exceptions.InvalidComponentException();

    public float GetProgress() => GetProgress(ProgressImage());
    public float GetProgress(Image image) => image.fillAmount;

    public void SetProgress(float value) => SetProgress(ProgressImage(), value);
    public void SetProgress(Image image, float value) => image.fillAmount = value;

    public void LerpProgress(float value, float factor) => LerpProgress(ProgressImage(), value, factor);
    /// <summary>
    /// A fill of 0.2 towards 1 at 0.5 becomes 0.6; only the factor is clamped here, not the value.
    /// </summary>
    public void LerpProgress(Image image, float value, float factor) => image.fillAmount = Interpolate(image.fillAmount, value, factor);
}
