namespace EyeStudio.Net;

/// <summary>
/// How <see cref="ScrambleTable"/> walks the bytes: one at a time through the tables; 16, 32 or
/// 64 at a time through the nibble rounds with byte shuffles; or 64 at a time through the whole
/// table. Wider paths have larger numbers.
/// </summary>
internal enum ScramblePath
{
    Scalar = 0,
    Vector128 = 1,
    Vector256 = 2,
    Vector512Nibbles = 3,
    Vector512 = 4,
}
