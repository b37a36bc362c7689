/*
 * Judges identities and whole numbers by form alone, returning null for a good value or an
 * ErrorReply that names the field. Absent or empty input gets a different message from malformed
 * input. Both character loops accept ASCII only, so letters or digits of other scripts are
 * refused.
 */
using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Validation;

/// <summary>The shape every identity and whole number from outside must have before it reaches storage.</summary>
internal static class FieldRules
{
    public const int MaxIdentityLength = 64;

    public static ErrorReply? CheckIdentity(string field, string? value)
    {
        if (string.IsNullOrEmpty(value))
            return new ErrorReply("is missing or empty", field);
        if (value.Length > MaxIdentityLength)
            return new ErrorReply($"is longer than {MaxIdentityLength} characters", field);
        foreach (var c in value)
        {
            if (!IsIdentityCharacter(c))
                return new ErrorReply("may hold only letters, digits, hyphens, underscores and dots", field);
        }
        return null;
    }

    /// <summary>Plain decimal digits only: no sign, no spaces, no fraction, within 32 bits.</summary>
    public static ErrorReply? ParseWholeNumber(string field, string? text, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text))
            return new ErrorReply("is missing", field);
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
                return new ErrorReply("must be a whole number from 0 to 2147483647", field);
        }
        // Digits alone can still overflow: 2147483647 parses, while 2147483648 fails here and gets
        // the same error as a stray letter. Leading zeros pass, so 007 gives 7.
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value))
            return new ErrorReply("must be a whole number from 0 to 2147483647", field);
        return null;
    }

    private static bool IsIdentityCharacter(char c) =>
        char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' || c == '.';
}
