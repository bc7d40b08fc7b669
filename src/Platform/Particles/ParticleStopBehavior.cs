namespace Platform.Particles;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already alive.</summary>
public enum ParticleStopBehavior
{
    /// <summary>Stop emitting; live particles play out their lifetime.</summary>
    StopEmitting = 0,
    /// <summary>Stop emitting and remove every particle.</summary>
    StopEmittingAndClear = 1,
}
