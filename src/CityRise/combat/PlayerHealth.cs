using System.Collections;
using CityRise.Flow;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Timing;

using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// The player's health in the shooting section: the animals' bites take it, it grows back a point
/// at a time, the bar shows it, and a red flash warns of each hit. Only a delayed hit that empties
/// it ends the game.
/// </summary>
public sealed class PlayerHealth : BehaviourComponent
{
    public const string HealthBarName = "HealthBar";
    public const float PanicAbove = 35f;
    public const float AlertSeconds = 1f;

    public float startingHealth = 100;
    public float currentHealth = 100;
    public Slider? healthBar;
    public float healthRegen = 1.5f;
    public bool useHitSounds;
    public bool useHitDelay;
    public bool destroyPlayerOnDeath;
    public float hitDelaySeconds = 0.5f;
    public float tempDamage;
    public bool isDead;
    public float timer;
    public List<AudioClip> hitSounds = new();
    public GameManager gm = null!;
    public SoundChannel? audioSource;
    public int seed = 5;

    private Random _random = new(5);

    protected override void OnCreated()
    {
        currentHealth = startingHealth;
        healthBar ??= Runtime.FindByName(HealthBarName)?.Get<Slider>();
        SetBar();
        gm = FindOne<GameManager>()!;
        audioSource ??= Runtime.Audio?.CreateChannel();
        _random = new Random(seed);
    }

    protected override void OnDestroyed()
    {
        audioSource?.Dispose();
        audioSource = null;
    }

    protected override void OnFrame()
    {
        timer += Runtime.Clock.FrameTime * healthRegen;
        if (timer >= 1 && currentHealth < 100 && !isDead)
        {
            currentHealth += 1;
            timer = 0;
        }
        SetBar();
    }

    private void SetBar()
    {
        if (healthBar != null) healthBar.Value = currentHealth * 0.01f;
    }

    /// <summary>An attack on the player, delivered by the creature layer.</summary>
    public void DamagePlayer(float damageTaken)
    {
        if (useHitDelay)
        {
            if (!isDead)
            {
                StartSequence(DelayedHit());
                tempDamage = damageTaken;
            }
        }
        else if (!isDead)
        {
            currentHealth -= damageTaken;
            PlayHitSound();
            if (currentHealth <= 0)
            {
                if (destroyPlayerOnDeath) Destroy(Owner);
                else
                {
                    Runtime.Log?.Info("Player has died");
                    isDead = true;
                }
            }
        }
        if (currentHealth > PanicAbove)
        {
            Runtime.Log?.Info("enterpanic");
            gm?.alert?.Owner.SetActive(true);
            CallLater(nameof(alertoff), AlertSeconds);
        }
    }

    public void alertoff() => gm?.alert?.Owner.SetActive(false);

    private IEnumerator DelayedHit()
    {
        yield return Wait.Seconds(hitDelaySeconds);
        PlayHitSound();
        currentHealth -= tempDamage;
        if (currentHealth > 0) yield break;
        if (destroyPlayerOnDeath)
        {
            Destroy(Owner);
            yield break;
        }
        // A second delayed hit landing on a dead player ends nothing twice; GameOver guards too.
        if (isDead) yield break;
        Runtime.Log?.Info("Player has died");
        isDead = true;
        gm?.GameOver();
    }

    private void PlayHitSound()
    {
        if (!useHitSounds || audioSource == null || hitSounds.Count == 0) return;
        audioSource.PlayOnce(hitSounds[_random.Next(hitSounds.Count)]);
    }
}
