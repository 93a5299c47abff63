# Sourced by ./run, ./test and ./bench: their builds share a compiler server of their own, which ends with them.
#
# By default MSBuild's worker nodes and the compiler's server outlive a build by a quarter of an hour, holding gigabytes; with
# no server at all each project starts a cold compiler, which makes a build of everything take three times as long.

BUILD_SERVER=orvane-$$-$RANDOM
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0

# Runs "dotnet VERB ARGUMENTS..." with this command's compiler server. Nobody attaches to a build, so its processes open no
# diagnostics pipes: the server, which is ended, would leave them behind in the temporary folder.
run_build() {
    DOTNET_EnableDiagnostics=0 dotnet "$@" -p:UseSharedCompilation=true "-p:SharedCompilationId=$BUILD_SERVER"
}

# Ends the compiler server that this command's builds started, and no other. Call it once the builds are done. It never
# fails: a process may end between the listing and the reading of its command line, and under "set -e" that failed
# redirection would otherwise end the caller, silently, with status 1.
end_build_server() {
    local process command
    for process in /proc/[0-9]*; do
        command=()
        mapfile -d '' -t command 2>/dev/null <"$process/cmdline" || continue
        [ ${#command[@]} -gt 1 ] && [ "${command[-1]}" = "-pipename:$BUILD_SERVER" ] || continue

        # Its own command line with -shutdown asks it to end as it does when idle, taking its socket along; a killed one
        # would leave that behind.
        DOTNET_EnableDiagnostics=0 "${command[@]:0:${#command[@]}-1}" -shutdown "${command[-1]}" >/dev/null 2>&1 ||
            kill "${process#/proc/}" 2>/dev/null || true
    done
}

# Tidying up on the way out keeps the status the command had.
trap 'end_build_server || true' EXIT
