namespace Zandor.Net.Webservices;

/// <summary>A server certificate that the client does not know. Kept for callers of the studio client module; nothing raises it.</summary>
public class CertificateUnknownException : Exception
{
    public CertificateUnknownException()
    {
    }

    public CertificateUnknownException(string theMessage)
        : base(theMessage)
    {
    }

    public CertificateUnknownException(string theMessage, Exception theInner)
        : base(theMessage, theInner)
    {
    }
}
