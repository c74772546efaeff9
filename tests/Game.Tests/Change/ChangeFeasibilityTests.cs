/*
 * Tabulates when ChangeFeasibility.CanPay finds an exact payment.
 */
using GameState;

namespace Game.Tests.Change;

public class ChangeFeasibilityTests
{
    /// <summary>
    /// Pairs are nominal and count, and a count of -1 sets no limit: 4995 is 49 x 100 + 9 x 10 + 5,
    /// but 4999 is no multiple of 5. Nominals of zero or below add nothing and do no harm.
    /// </summary>
    public static TheoryData<int, (int, int)[], bool> Cases => new()
    {
        { 0, [], true },
        { -5, [(100, 9)], false },
        { 750, [(1000, 1), (500, 1), (100, 2), (25, 2)], true },
        { 751, [(1000, 1), (500, 1), (100, 2), (25, 2)], false },
        // Greedy would take the quarter and be stuck; three dimes make it.
        { 30, [(25, 1), (10, 3)], true },
        { 30, [(25, 1), (10, 2)], false },
        { 4999, [(5, -1), (10, -1), (100, -1)], false },
        { 4995, [(5, -1), (10, -1), (100, -1)], true },
        { 700, [(100, 0), (500, 1)], false },
        { 200, [(100, 2), (0, 5), (-100, 3)], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Whether_pieces_of_limited_counts_make_an_amount_exactly(int amount, (int, int)[] pieces, bool payable) =>
        Assert.Equal(payable, ChangeFeasibility.CanPay(amount, pieces));
}
