namespace Virel.Client.Startup;

public sealed partial class GameStart
{
    /// <summary>The sign-on service's reply, field for field; docs/wire-formats.md says what each one does.</summary>
    public sealed class JsonObject
    {
        public bool succ;
        public int err;

        /// <summary>The seconds until a closed server opens again.</summary>
        public int err_t;

        /// <summary>Where a newer package can be downloaded.</summary>
        public string? c_d_url;

        // The player.
        public long uid;
        public string? au_k;
        public string? mv_uid;
        public string? ext0;

        /// <summary>The account has just been created.</summary>
        public bool crn;

        // The other services.
        public string? bd_url;
        public string? s_url;
        public int sid;
        public bool isServerMerge;
        public string? s_h_url;
        public string? up_icon;
        public string? down_icon;
        public string? pay_url;
        public string? feed_url;
        public string[]? check_url;

        // The update.
        public string? mf_d;
        public List<string>? m_bs;
        public int c_bundle;
        public int bundle_size;
        public bool use_n_res = true;
        public bool auto_gc = true;

        public bool open_log;
        public bool skad = true;
    }
}
