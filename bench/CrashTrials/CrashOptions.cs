namespace CrashTrials;

/// <summary>How a crash run is made: which build to start, how many kills, and when they come.</summary>
/// <param name="Checkout">The built game: <c>checkout.dll</c> (started through <c>dotnet</c>) or the published executable.</param>
/// <param name="Trials">How many times the game is started and killed.</param>
/// <param name="Seed">Seeds the kill moments; trial i runs the game with <c>--seed Seed + i</c>.</param>
/// <param name="DataDir">The data folder every trial plays on, so each start resumes what the last kill left.</param>
/// <param name="KillAfterMinMs">Earliest kill, in milliseconds after the process started.</param>
/// <param name="KillAfterMaxMs">Latest kill, in milliseconds after the process started.</param>
public sealed record CrashOptions(
    string Checkout,
    int Trials,
    int Seed,
    string DataDir,
    int KillAfterMinMs = 200,
    int KillAfterMaxMs = 3000);
