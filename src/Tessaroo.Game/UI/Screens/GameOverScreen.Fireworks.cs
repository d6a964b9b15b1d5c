using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class GameOverScreen
{
    /// <summary>Earliest and latest first burst of a firework, in seconds after the fireworks start.</summary>
    public const float FireworkFirstMin = 1, FireworkFirstMax = 4;

    /// <summary>Shortest and longest time between two bursts of one firework, in seconds.</summary>
    public const float FireworkPeriodMin = 3, FireworkPeriodMax = 5;

    /// <summary>Seconds a firework stays shown after it bursts.</summary>
    public const double FireworkShownSeconds = 2;

    /// <summary>Seconds after a burst that its bang is heard.</summary>
    public const double FireworkSoundDelay = 0.5;

    /// <summary>Smallest and largest burst size, in percent (both included).</summary>
    public const int FireworkScaleMin = 80, FireworkScaleMax = 120;

    /// <summary>
    /// Starts the fireworks: each of the four bursts again and again, first after a delay drawn once from
    /// 1 to 4 s, then every period drawn once from 3 to 5 s, until the screen is hidden.
    /// </summary>
    public void PlayFireWorks()
    {
        var random = Scene?.Random;
        if (random == null) return;
        for (int i = 0; i < fireworkList.Length; i++)
        {
            int index = i;
            float first = random.Range(FireworkFirstMin, FireworkFirstMax);
            float period = random.Range(FireworkPeriodMin, FireworkPeriodMax);
            InvokeRepeating(first, period, () => PlayFirework(index));
        }
    }

    /// <summary>Bursts firework <paramref name="nIndex"/> (0 … 3) at a random size, hides it 2 s later and plays its bang half a second after the burst.</summary>
    public void PlayFirework(int nIndex)
    {
        if (nIndex < 0 || nIndex >= fireworkList.Length || Scene == null) return;
        var firework = fireworkList[nIndex];
        firework.SetActive(true);
        firework.ParticleScale = Scene.Random.Range(FireworkScaleMin, FireworkScaleMax + 1);
        firework.Play();
        Invoke(FireworkShownSeconds, () => StopFirework(firework));
        Invoke(FireworkSoundDelay, () => this.Context()?.Sound.Play(SndIds.fireworks));
    }

    public void PlayFirework1() => PlayFirework(0);

    public void PlayFirework2() => PlayFirework(1);

    public void PlayFirework3() => PlayFirework(2);

    public void PlayFirework4() => PlayFirework(3);

    /// <summary>Hides a firework; its particles go with it.</summary>
    public static void StopFirework(Node go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.SetActive(false);
    }
}
