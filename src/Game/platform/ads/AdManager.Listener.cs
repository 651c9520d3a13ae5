namespace Quorvane.Game;

public sealed partial class AdManager
{
    /// <summary>
    /// What the listeners of every advert kind share: the manager that made them
    /// (<c>example</c>), and the log lines they write about their kind. Every line is written at
    /// error level, so it shows in a release build's log.
    /// </summary>
    public abstract class AdListener<TAd> where TAd : AdObject
    {
        public readonly AdManager example;

        /// <summary>The kind as the log lines name it ("Banner", or "激励视频" for the rewarded video).</summary>
        protected readonly string kindName;

        protected AdListener(AdManager example, string kindName)
        {
            this.example = example;
            this.kindName = kindName;
        }

        /// <summary>A line naming the kind and what happened to the shown advert.</summary>
        protected void LogShown(string happened) => Debug.LogError(kindName + "广告 " + happened);
    }

    /// <summary>
    /// A load listener: a failed load is logged the same way for every kind, a finished one in
    /// the kind's own words.
    /// </summary>
    public abstract class AdLoadListener<TAd>(AdManager example, string kindName) : AdListener<TAd>(example, kindName)
        where TAd : AdObject
    {
        /// <summary>The load line of the banner, splash and interstitial kinds.</summary>
        protected const string AdLoadedLine = "{0}广告 Loaded 完毕! ad != null: {1} Thread On MainThread: {2}";

        /// <summary>The failed-load line; a message the service does not give shows as "NULL".</summary>
        public void OnError(int code, string? message) =>
            Debug.LogError(string.Format("加载{0}错误! 错误 code: {1} message: {2}", kindName, code, message ?? "NULL"));

        /// <summary>A load line: the kind as the service reports it, the advert's presence, and whether this is the main thread.</summary>
        protected static void LogLoaded(string format, TAd ad) =>
            Debug.LogError(string.Format(format, ad.Kind, ad != null, OnMainThread));
    }
}
