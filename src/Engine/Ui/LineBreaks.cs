namespace SpinDots.Engine.Ui;

/// <summary>
/// Where a wrapped line may break besides at a space. Chinese and Japanese are written without
/// spaces, so a line may break before or after any of their characters, in any language's
/// text; except that closing marks, small kana and the long-vowel mark never begin a line and
/// opening brackets never end one. Korean separates its words by spaces and breaks there only.
/// </summary>
public static class LineBreaks
{
    /// <summary>Whether a line may break between <paramref name="before"/> and <paramref name="after"/>, neither of them a space.</summary>
    public static bool Between(int before, int after)
    {
        if (!IsCjk(before) && !IsCjk(after)) return false;
        return !NeverStarts(after) && !NeverEnds(before);
    }

    /// <summary>Han ideographs, kana and the CJK punctuation and full-width forms that go with them.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x2FDF       // radicals
            or >= 0x3000 and <= 0x303F     // CJK symbols and punctuation
            or >= 0x3040 and <= 0x30FF     // hiragana, katakana
            or >= 0x31F0 and <= 0x31FF     // katakana extensions
            or >= 0x3400 and <= 0x4DBF     // Han extension A
            or >= 0x4E00 and <= 0x9FFF     // Han
            or >= 0xF900 and <= 0xFAFF     // Han compatibility
            or >= 0xFF00 and <= 0xFF60     // full-width forms
            or >= 0xFF61 and <= 0xFF9F     // half-width katakana
            or >= 0x20000 and <= 0x3FFFF;  // Han extensions B and on

    static bool NeverStarts(int c) => c switch
    {
        '、' or '。' or '，' or '．' or '・' or '：' or '；' or '！' or '？' or 'ー' or '〜' or '…' or '‥' => true,
        '）' or '」' or '』' or '】' or '〕' or '〉' or '》' or '〗' or '〙' or '〛' or '］' or '｝' or '〟' => true,
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ' => true,
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' => true,
        ')' or ']' or '}' or ',' or '.' or ':' or ';' or '!' or '?' or '%' or '"' or '\'' or '’' or '”' => true,
        _ => false,
    };

    static bool NeverEnds(int c) => c switch
    {
        '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〖' or '〘' or '〚' or '［' or '｛' or '〝' => true,
        '(' or '[' or '{' or '"' or '\'' or '‘' or '“' or '$' or '#' => true,
        _ => false,
    };
}
