using System.Numerics;

namespace Cases;

/// <summary>
/// One piece of a case: its value in cents, its spot and where it lies loose (case-local x and z, metres; +x is the
/// player's left), turned about the vertical by <see cref="Turn"/> degrees. A piece authored in place starts its spot full.
/// </summary>
public sealed record CasePiece(int Cents, Vector2 Spot, Vector2 Rest, float Turn = 0f, bool InPlace = false);

/// <summary>A case template: its catalogue key and name, its outer size (x wide, z deep) and its pieces.</summary>
public sealed record CaseRecipe(string Key, string Name, Vector2 Size, IReadOnlyList<CasePiece> Pieces);
