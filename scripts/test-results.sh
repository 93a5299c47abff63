# Sourced by ./test: reads the results that each test assembly left in a folder of its own.

# Prints the skipped tests with their reasons, then the failed ones, and last a line of the totals.
print_test_results() {
    local folder=$1
    shopt -s nullglob
    local files=("$folder"/*/*.trx)
    shopt -u nullglob
    awk '
        function value(name) {
            return match($0, " " name "=\"[^\"]*\"") ? plain(substr($0, RSTART + length(name) + 3, RLENGTH - length(name) - 4)) : ""
        }
        function plain(text) {
            gsub(/&lt;/, "<", text); gsub(/&gt;/, ">", text); gsub(/&quot;/, "\"", text); gsub(/&apos;/, "\047", text)
            gsub(/&#xD;/, "", text); gsub(/&#xA;/, " ", text); gsub(/&amp;/, "\\&", text)
            return text
        }
        /<UnitTestResult / {
            name = value("testName"); outcome = value("outcome"); waiting = ""
            if (outcome == "Passed") passed++
            else if (outcome == "NotExecuted") { skipped[++skips] = name; waiting = skips }
            else failed[++failures] = name
        }
        waiting != "" && /<Message>/ {
            reason = $0; sub(/.*<Message>/, "", reason); sub(/<\/Message>.*/, "", reason)
            skipped[waiting] = skipped[waiting] ": " plain(reason); waiting = ""
        }
        END {
            if (skips) print "Skipped:"
            for (i = 1; i <= skips; i++) print "  " skipped[i]
            if (failures) print "Failed:"
            for (i = 1; i <= failures; i++) print "  " failed[i]
            printf "%d passed, %d failed, %d skipped\n", passed, failures, skips
        }
    ' "${files[@]}" </dev/null
}
