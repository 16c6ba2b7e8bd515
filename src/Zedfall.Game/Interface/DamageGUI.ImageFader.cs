/*
 * Drives one image's alpha through a flash, as a routine on the host component that is passed in.
 * Flash works out the peak, stops the earlier routine and starts Run, which rises, waits and fades
 * over many frames. DamageGUI reads Fading to keep turning its marker while the flash lasts.
 */
using System.Collections;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Interface;

public partial class DamageGUI
{
    /// <summary>Flashes an image's alpha up to a peak, holds it, and lets it fade away.</summary>
    [Serializable]
    public sealed class ImageFader
    {
        public Image? m_Image;

        public float m_MinAlpha = 0.4f;

        public float m_FadeInSpeed = 25f; // 1/s

        public float m_FadeOutSpeed = 0.3f; // 1/s

        public float m_FadeOutPause = 0.5f; // seconds at the peak

        private RoutineHandle? _flash;

        public bool Fading { get; private set; }

        /// <summary>Runs the flash on the host; a new flash starts from the alpha the last one left.</summary>
        public void Flash(Component host, float peak)
        {
            if (m_Image is not { } image)
            {
                Log.Error("[ImageFader] - The image to fade is not assigned!");
                return;
            }
            host.StopRoutine(_flash);
            // The sign is dropped, so damage can be passed as it is: a peak of -0.1 becomes 0.1,
            // then rises to the 0.4 minimum.
            float target = Math.Clamp(MathF.Max(MathF.Abs(peak), m_MinAlpha), 0f, 1f);
            _flash = host.StartRoutine(Run(image, target));
        }

        private IEnumerator Run(Image image, float target)
        {
            Fading = true;
            while (MathF.Abs(image.Color.A - target) > 0.01f)
            {
                float a = image.Color.A;
                // Covers a share of the remaining gap: at 25 per second, a 0.02 s frame closes
                // half. The clamp stops a long frame overshooting.
                SetAlpha(image, a + (target - a) * Math.Clamp(m_FadeInSpeed * Time.DeltaTime, 0f, 1f));
                yield return null;
            }
            SetAlpha(image, target);
            if (m_FadeOutPause > 0f)
                yield return Wait.Seconds(m_FadeOutPause);
            // The fade shrinks in proportion to the alpha and only creeps toward zero, so this
            // threshold ends it.
            while (image.Color.A > 0.01f)
            {
                SetAlpha(image, image.Color.A * (1f - Math.Clamp(m_FadeOutSpeed * Time.DeltaTime, 0f, 1f)));
                yield return null;
            }
            SetAlpha(image, 0f);
            Fading = false;
            _flash = null;
        }

        private static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);
    }
}
