/*
 * Numbers the countries an opponent can be given; `CountryCodes.Of` turns a value into the code a
 * `TeamData` holds, and zero makes Brazil the enum's default.
 */
namespace Tirello.Game.Session;

/// <summary>The nationalities opponents are drawn from.</summary>
public enum Nationality
{
    Brazil = 0,
    China = 1,
    Finland = 2,
    France = 3,
    Germany = 4,
    Israel = 5,
    Italy = 6,
    Japan = 7,
    Mexico = 8,
    Netherlands = 9,
    Poland = 10,
    Portugal = 11,
    Russia = 12,
    SaudiArabia = 13,
    SouthKorea = 14,
    Spain = 15,
    Thailand = 16,
    Turkey = 17,
    UnitedKingdom = 18,
    UnitedStates = 19,
}
