using Zandor.Net.Webservices;
using Zandor.Testing;

namespace Zandor.Tests.Net.Webservices;

/// <summary>What the connection tests need of the web-services rig beyond its own members.</summary>
internal static class WebServicesRigKit
{
    /// <summary>
    /// The rig's own log watch, for declaring errors. The rig's profile asks for its picture from
    /// a port nobody listens on, so that failure is declared here once.
    /// </summary>
    public static RigErrors Watch(this WebServicesRig theRig)
    {
        theRig.AllowError("Error on image download");
        theRig.AllowError("ImageDownload-Error");
        return new RigErrors(theRig);
    }

    /// <summary>Declares errors on the rig, which checks them when it ends.</summary>
    public sealed class RigErrors(HeadlessRig theRig) : IDisposable
    {
        public void AllowError(string theFragment) => theRig.AllowError(theFragment);

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Starts a chain on a logged-in rig and answers every request by the test's rule until an
    /// outcome is raised; returns the routes sent and the outcomes, raised or still queued.
    /// </summary>
    /// <param name="theAnswer">Answers a request itself, in place of the reply rule; false leaves it to the rule.</param>
    public static (List<string> Routes, List<string> Outcomes) RunChain(this WebServicesRig theRig, Func<string, string> theReply,
        Func<WebServicesRig.Sent, bool>? theAnswer = null, int theFrames = 120)
    {
        var anOutcomes = new List<string>();
        theRig.Module.EGotGameInitializationRequestChain.Add((_, a) => anOutcomes.Add(((VLDEventArgsWebService)a).GetNode().ToJsonString()));
        theRig.Module.StartGameInitializationRequestChain();
        var aRoutes = new List<string>();
        for (var i = 0; i < theFrames && anOutcomes.Count == 0; i++)
        {
            foreach (var aSent in theRig.Requests())
            {
                aRoutes.Add(aSent.Route);
                if (theAnswer?.Invoke(aSent) != true)
                    theRig.Reply(aSent.Id, theReply(aSent.Route));
            }
            theRig.Tick();
        }
        // An outcome that a logout keeps from being raised still counts.
        anOutcomes.AddRange(theRig.Module.itsResponseGameInitializationRequestChain.Select(n => n.ToJsonString()));
        return (aRoutes, anOutcomes);
    }

    public static string Good(string theRoute) => """{"code":200}""";
}
