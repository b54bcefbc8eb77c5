namespace EyeStudio.Net;

/// <summary>How <see cref="ScrambleTable"/> walks the bytes: one at a time through the tables, 16 or 32 at a time with byte shuffles, or 64 at a time through the whole table.</summary>
internal enum ScramblePath
{
    Scalar = 0,
    Vector128 = 1,
    Vector256 = 2,
    Vector512 = 3,
}
