namespace CharacterConstructor;

/// <summary>The gender a look tells its animation controller ("IsFemale").</summary>
public enum Gender
{
    male = 0,
    female = 1,
}
