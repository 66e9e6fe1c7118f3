/*
 * Checks that LetterCase.Upper drops the Greek stress mark but no other: "Ά" becomes "Α", while
 * "ϊ" keeps its two dots, "é" its accent, and Japanese text stays unchanged.
 */
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Localisation;

public class LetterCaseTests
{
    [Theory]
    [InlineData("Τέλος παιχνιδιού", "ΤΕΛΟΣ ΠΑΙΧΝΙΔΙΟΥ")]
    [InlineData("Επιτυχία!", "ΕΠΙΤΥΧΙΑ!")]
    [InlineData("Ελληνικά", "ΕΛΛΗΝΙΚΑ")]
    [InlineData("Ά Ώ", "Α Ω")]
    [InlineData("προϊόν ΐ ΰ", "ΠΡΟΪΟΝ Ϊ Ϋ")]
    [InlineData("Réussi !", "RÉUSSI !")]
    [InlineData("Игра окончена", "ИГРА ОКОНЧЕНА")]
    [InlineData("ゲームオーバー", "ゲームオーバー")]
    public void UpperCaseDropsOnlyTheGreekTonos(string text, string expected) =>
        Assert.Equal(expected, LetterCase.Upper(text));
}
