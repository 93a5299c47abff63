# Sourced by ./test: reads the results that each test assembly left in a folder of its own.

# Prints the skipped tests with their reasons, then the failed ones, and last a line of the totals. The second argument is
# the status of the test run: a run that failed never ends on a line that says 0 failed.
#
# An assembly whose test host died leaves a results file whose own summary reads 0 failed. It counts as failed once for
# each test that it meant to run and that left no result (xUnit's notes in the file say how many it meant to run), and is
# named with the last test that it was seen to start, from the sequence file that the blame collector left beside it. That
# test's start may have come late, so the one that brought the host down may have started after it.
print_test_results() {
    local folder=$1 status=${2:-0}
    shopt -s nullglob
    local files=("$folder"/*/*.trx "$folder"/*/*/Sequence_*.xml)
    shopt -u nullglob
    awk -v status="$status" '
        function value(name) {
            return match($0, " " name "=\"[^\"]*\"") ? plain(substr($0, RSTART + length(name) + 3, RLENGTH - length(name) - 4)) : ""
        }
        function plain(text) {
            gsub(/&lt;/, "<", text); gsub(/&gt;/, ">", text); gsub(/&quot;/, "\"", text); gsub(/&apos;/, "\047", text)
            gsub(/&#xD;/, "", text); gsub(/&#xA;/, " ", text); gsub(/&amp;/, "\\&", text)
            return text
        }
        # The folder of each assembly is named after it: results/ASSEMBLY/results.trx, results/ASSEMBLY/RUN/Sequence_ID.xml.
        FNR == 1 {
            depth = split(FILENAME, parts, "/")
            isSequence = FILENAME ~ /\/Sequence_[^\/]*\.xml$/
            assembly = parts[depth - (isSequence ? 2 : 1)]
            if (!isSequence) { results[assembly] = FILENAME; assemblies[++count] = assembly }
        }
        # A test may be named in more than one sequence file.
        isSequence && /<Test / && value("Completed") == "False" && !((assembly, value("Name")) in started) {
            started[assembly, value("Name")]
            running[assembly] = running[assembly] (running[assembly] == "" ? "" : " or ") value("Name")
        }
        isSequence { next }
        /<UnitTestResult / {
            name = value("testName"); outcome = value("outcome"); waiting = ""; recorded[assembly]++
            if (outcome == "Passed") passed++
            else if (outcome == "NotExecuted") { skipped[++skips] = name; waiting = skips }
            else failed[++failures] = name
        }
        waiting != "" && /<Message>/ {
            reason = $0; sub(/.*<Message>/, "", reason); sub(/<\/Message>.*/, "", reason)
            skipped[waiting] = skipped[waiting] ": " plain(reason); waiting = ""
        }
        !(assembly in planned) && match($0, /Discovered: +[^ ]+ \([0-9]+ test cases? to be run\)/) {
            planned[assembly] = substr($0, RSTART, RLENGTH); sub(/.*\(/, "", planned[assembly]); planned[assembly] += 0
        }
        /<RunInfo / && value("outcome") == "Error" { broken[assembly] = 1 }
        END {
            for (i = 1; i <= count; i++) {
                assembly = assemblies[i]
                if (assembly in broken) failed[++failures] = Broken(assembly)
            }
            # Whatever made the run fail is counted, even where no results file tells of it.
            if (status != 0 && failures == 0) {
                failed[++failures] = "the test run, which failed with status " status
                breaks++
            }
            if (breaks) print "The test run broke off; the reason is above."
            if (skips) print "Skipped:"
            for (i = 1; i <= skips; i++) print "  " skipped[i]
            if (failures) print "Failed:"
            for (i = 1; i <= failures; i++) print "  " failed[i]
            printf "%d passed, %d failed, %d skipped\n", passed, failures + lost, skips
        }
        # Names the assembly, the last test seen to start, how many left no result and where the reason was written down.
        function Broken(assembly,    text, unfinished) {
            breaks++
            text = assembly ": its test host ended"
            if (running[assembly] != "")
                text = text " after " running[assembly] " started"
            if (assembly in planned) {
                unfinished = planned[assembly] - recorded[assembly]
                if (unfinished > 1) lost += unfinished - 1
                text = text "; " (unfinished > 1 ? unfinished : 1) " of its " planned[assembly] " tests left no result"
            }
            return text "; the reason is above and in " results[assembly]
        }
    ' "${files[@]}" </dev/null
}
