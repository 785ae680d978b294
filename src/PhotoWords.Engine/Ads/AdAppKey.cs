namespace PhotoWords.Engine.Ads;

/// <summary>The form of an application key the house-ads service accepts: 48 lowercase hexadecimal characters.</summary>
public static class AdAppKey
{
    public const int Length = 48;

    public static bool IsWellFormed(string? key)
    {
        if (key is null || key.Length != Length)
        {
            return false;
        }
        foreach (char c in key)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }
        return true;
    }
}
