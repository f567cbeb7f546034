using System.Globalization;

namespace ProtoBase;

/// <summary>Result codes of every codec operation; 0 is success.</summary>
public static class PbError
{
    public enum ErrorType
    {
        PB_NO_ERROR = 0,
        PB_ERR_WRITE_BUFF_INSUFFIX = -1,
        /// <summary>A read past the end: no failure, equal to success.</summary>
        PB_ERR_READ_BUFF_INSUFFIX = 0,
        PB_ERR_STR_LEN_TOO_BIG = -3,
        PB_ERR_STR_LEN_TOO_SMALL = -4,
        PB_ERR_REF_LEN_TOO_SMALL = -6,
        PB_ERR_REF_LEN_TOO_BIG = -7,
        PB_ERR_CUTVER_TOO_SMALL = -9,
        PB_ERR_INVALID_IP_VALUE = -12,
        PB_ERR_INVALID_TIME_VALUE = -13,
        PB_ERR_INVALID_DATE_VALUE = -14,
        PB_ERR_INVALID_DATETIME_VALUE = -15,
        PB_ERR_NET_CUTVER_INVALID = -20,
        PB_ERR_ARG_IS_NULL = -22,
        PB_ERR_INVALID_FORMAT = -24,
        PB_NO_IMP = -25,
        PB_ERR_STRING_BUG = -26,
        /// <summary>A package longer than its 16-bit length can state (65,535 bytes); refused on pack.</summary>
        PB_ERR_PKG_TOO_LONG = -27,
        /// <summary>Fewer bytes left than a package head or than the package's stated length.</summary>
        PB_ERR_PKG_INCOMPLETE = -28,
        /// <summary>A package length shorter than the package's own head.</summary>
        PB_ERR_PKG_LEN_INVALID = -29,
        /// <summary>A message that took fewer or more bytes than its package's length states.</summary>
        PB_ERR_PKG_LEN_MISMATCH = -30,
        /// <summary>A package whose command id is not in the command table.</summary>
        PB_ERR_PKG_UNKNOWN_CMD = -31,
    }

    public const int PB_NO_ERROR = 0;
    public const int PB_ERR_WRITE_BUFF_INSUFFIX = -1;
    public const int PB_ERR_READ_BUFF_INSUFFIX = 0;
    public const int PB_ERR_STR_LEN_TOO_BIG = -3;
    public const int PB_ERR_STR_LEN_TOO_SMALL = -4;
    public const int PB_ERR_REF_LEN_TOO_SMALL = -6;
    public const int PB_ERR_REF_LEN_TOO_BIG = -7;
    public const int PB_ERR_NET_CUTVER_INVALID = -20;
    public const int PB_ERR_ARG_IS_NULL = -22;
    public const int PB_NO_IMP = -25;
    public const int PB_ERR_STRING_BUG = -26;

    // MEND: the package layer's own refusals; a read past the end (0) cannot tell them from success.
    public const int PB_ERR_PKG_TOO_LONG = -27;
    public const int PB_ERR_PKG_INCOMPLETE = -28;
    public const int PB_ERR_PKG_LEN_INVALID = -29;
    public const int PB_ERR_PKG_LEN_MISMATCH = -30;
    public const int PB_ERR_PKG_UNKNOWN_CMD = -31;

    /// <summary>The name of a failure code; a value outside the table gives its decimal digits.</summary>
    public static string getErrorString(ErrorType errorCode) => getErrorString((int)errorCode);

    /// <inheritdoc cref="getErrorString(ErrorType)"/>
    public static string getErrorString(int errorCode) => errorCode switch
    {
        0 => "PB_NO_ERROR",
        -1 => "PB_ERR_WRITE_BUFF_INSUFFIX",
        -3 => "PB_ERR_STR_LEN_TOO_BIG",
        -4 => "PB_ERR_STR_LEN_TOO_SMALL",
        -6 => "PB_ERR_REF_LEN_TOO_SMALL",
        -7 => "PB_ERR_REF_LEN_TOO_BIG",
        -9 => "PB_ERR_CUTVER_TOO_SMALL",
        -12 => "PB_ERR_INVALID_IP_VALUE",
        -13 => "PB_ERR_INVALID_TIME_VALUE",
        -14 => "PB_ERR_INVALID_DATE_VALUE",
        -15 => "PB_ERR_INVALID_DATETIME_VALUE",
        -20 => "PB_ERR_NET_CUTVER_INVALID",
        -22 => "PB_ERR_ARG_IS_NULL",
        -24 => "PB_ERR_INVALID_FORMAT",
        -25 => "PB_NO_IMP",
        -26 => "PB_ERR_STRING_BUG",
        -27 => "PB_ERR_PKG_TOO_LONG",
        -28 => "PB_ERR_PKG_INCOMPLETE",
        -29 => "PB_ERR_PKG_LEN_INVALID",
        -30 => "PB_ERR_PKG_LEN_MISMATCH",
        -31 => "PB_ERR_PKG_UNKNOWN_CMD",
        _ => errorCode.ToString(CultureInfo.InvariantCulture),
    };
}
