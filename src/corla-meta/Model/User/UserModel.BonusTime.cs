using R3;

namespace Corla.Meta.Core.Model.User;

public partial class UserModel
{
    /// <summary>Starts a timed bonus: <paramref name="multiplierPercents"/> of 150 grants 50 % more.</summary>
    public void SetBonusTime(float multiplierPercents, float durationSeconds)
    {
        FirstBonusTimeReceived = true;
        m_currentTimeBonus.EndTime = (UtcNow + TimeSpan.FromSeconds(durationSeconds)).Ticks;
        m_currentTimeBonus.AddPercentes = multiplierPercents - 100f;
        RefreshBonusTime();
        StartBonusWaiter();
    }

    /// <summary>Whether the stored end time is later than now.</summary>
    public bool GetIsBonusTimeActive() => m_currentTimeBonus.EndTime > UtcNow.Ticks;

    public TimeSpan GetBonusTimeLeft() =>
        GetIsBonusTimeActive() ? TimeSpan.FromTicks(m_currentTimeBonus.EndTime - UtcNow.Ticks) : TimeSpan.Zero;

    /// <summary>The extra play time a running bonus grants on <paramref name="gameTime"/>.</summary>
    public float GetBonusTime(float gameTime) =>
        GetIsBonusTimeActive() ? m_currentTimeBonus.AddPercentes * gameTime / 100f : 0f;

    public float GetTotalBonusTime(float gameTime) => GetBonusTime(gameTime) + gameTime;

    /// <summary>1 plus the bonus fraction while a bonus runs, else 0.</summary>
    public float GetBonusMultiplier() =>
        GetIsBonusTimeActive() ? m_currentTimeBonus.AddPercentes / 100f + 1f : 0f;

    /// <summary>Stops the once-a-second check; used when this record is replaced by a newly loaded one.</summary>
    internal void StopBonusWaiter()
    {
        m_activeBonusWaiter?.Dispose();
        m_activeBonusWaiter = null;
    }

    // Ticks of a DateTime, so that a stored value compares with DateTime ticks of any run.
    private DateTime UtcNow => m_wallClock.GetUtcNow().UtcDateTime;

    private void RefreshBonusTime()
    {
        IsBonusTimeActive.Value = GetIsBonusTimeActive();
        if (!IsBonusTimeActive.Value) StopBonusWaiter();
    }

    private void StartBonusWaiter()
    {
        if (!IsBonusTimeActive.Value || m_tickTime is null) return;
        StopBonusWaiter();
        m_activeBonusWaiter = Observable.Interval(TimeSpan.FromSeconds(1), m_tickTime)
            .Subscribe(this, static (_, model) => model.RefreshBonusTime());
    }

    /// <summary>A timed bonus: extra percent of play time and the end instant in UTC ticks.</summary>
    public class BonusTime
    {
        /// <summary>Extra percent of play time granted.</summary>
        public float AddPercentes;

        /// <summary>End instant in ticks of 100 ns since 0001-01-01, UTC.</summary>
        public long EndTime;
    }
}
